namespace Engine;

public sealed partial class Image
{
    Sprite? _sprite, _overrideSprite;

    /// <summary>The sprite drawn; none draws a plain rectangle of the colour.</summary>
    public Sprite? sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    /// <summary>Drawn instead of <see cref="sprite"/> while set (a state picture), leaving the sprite as it is.</summary>
    public Sprite? overrideSprite
    {
        get => _overrideSprite != null ? _overrideSprite : _sprite;
        set => _overrideSprite = value;
    }

    Sprite? Active => overrideSprite is { IsDestroyed: false } s && s.texture != null && !s.texture.IsDestroyed ? s : null;

    // sprite borders are pixels; at 100 pixels per unit a pixel is one canvas unit
    static float UnitsPerPixel(Sprite s) => 100f / s.pixelsPerUnit;

    /// <summary>The sprite's borders in local units (left, bottom, right, top).</summary>
    Vector4 SpriteBorder(Rect r) => Active is { } s ? s.border * UnitsPerPixel(s) : Vector4.Zero;

    /// <summary>The sprite's borders as fractions of its size (left, bottom, right, top).</summary>
    Vector4 SpriteBorderFractions()
    {
        if (Active is not { } s || s.rect.width <= 0f || s.rect.height <= 0f) return Vector4.Zero;
        var b = s.border;
        return new Vector4(b.X / s.rect.width, b.Y / s.rect.height, b.Z / s.rect.width, b.W / s.rect.height);
    }

    float SpriteAspect() => Active is { } s && s.rect.height > 0f ? s.rect.width / s.rect.height : 0f;

    /// <summary>The texture to draw and the texture coordinates at the sprite's bottom left and top right.</summary>
    uint SpriteTexture(out Vector2 uvAt00, out Vector2 uvAt11)
    {
        if (Active is not { } s)
        {
            uvAt00 = Vector2.Zero;
            uvAt11 = Vector2.One;
            return 0;
        }
        // textures keep their rows bottom first, so texture v grows upwards like the sprite's
        var uv = s.uvRect;
        uvAt00 = new Vector2(uv.xMin, uv.yMin);
        uvAt11 = new Vector2(uv.xMax, uv.yMax);
        return s.texture.GpuId();
    }

    /// <summary>Sets the rectangle's size to the sprite's size in canvas units.</summary>
    public void SetNativeSize()
    {
        if (Active is not { } s) return;
        var rt = rectTransform;
        float k = UnitsPerPixel(s);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, s.rect.width * k);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, s.rect.height * k);
    }
}
