namespace Game;

/// <summary>
/// Keeps taps on its object from reaching the handlers above it (a dialog's body over its locker's full-screen
/// button, the locker's cover while a dialog animates).
/// </summary>
public class TapBlocker : Component, IPointerClickHandler, IPointerDownHandler
{
    public void OnPointerClick(PointerEventData eventData) { }

    public void OnPointerDown(PointerEventData eventData) { }
}
