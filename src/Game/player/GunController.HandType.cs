namespace Game;

// The gun holder itself comes with the player's weapons; this file holds only its hand enumeration,
// which saved weapon choices already carry.
public partial class GunController
{
    public enum HandType
    {
        LeftHand = 0,
        RightHand = 1,
        None = 2,
    }
}
