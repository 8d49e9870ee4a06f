namespace Engine;

public sealed partial class Image
{
    // Sprite facts the geometry needs; an image without a sprite is a plain rectangle of its colour.

    /// <summary>The sprite's borders in local units (left, bottom, right, top).</summary>
    Vector4 SpriteBorder(Rect r) => Vector4.Zero;

    /// <summary>The sprite's borders as fractions of its size (left, bottom, right, top).</summary>
    Vector4 SpriteBorderFractions() => Vector4.Zero;

    float SpriteAspect() => 0f;

    /// <summary>The texture to draw and the sprite's texture rectangle (u, v with v down).</summary>
    uint SpriteTexture(out Vector2 uvMin, out Vector2 uvMax)
    {
        uvMin = Vector2.Zero;
        uvMax = Vector2.One;
        return 0;
    }
}
