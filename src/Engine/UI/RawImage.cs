namespace Engine;

/// <summary>Draws a texture or a render texture in its rectangle, the part of it given by <see cref="uvRect"/>.</summary>
public sealed class RawImage : Graphic
{
    public Texture? texture;

    /// <summary>The part of the texture shown, in texture coordinates (0..1, origin bottom left).</summary>
    public Rect uvRect = new(0f, 0f, 1f, 1f);

    internal override void Draw(UIDrawer d)
    {
        var r = rectTransform.rect;
        if (r.width <= 0f || r.height <= 0f) return;
        uint id = texture != null && !texture.IsDestroyed ? texture.GpuId() : 0;
        d.Begin(this, DrawColor);
        // textures keep their rows bottom first: texture v grows upwards like the rectangle
        d.Quad(id, new Vector2(r.xMin, r.yMin), new Vector2(r.xMin, r.yMax), new Vector2(r.xMax, r.yMax), new Vector2(r.xMax, r.yMin),
            new Vector2(uvRect.xMin, uvRect.yMin), new Vector2(uvRect.xMin, uvRect.yMax), new Vector2(uvRect.xMax, uvRect.yMax),
            new Vector2(uvRect.xMax, uvRect.yMin));
    }

    internal override void DrawShape(UIDrawer d)
    {
        d.Begin(this, DrawColor, shapeOnly: true);
        var r = rectTransform.rect;
        d.Rect(0, r, 0f, 0f, 1f, 1f);
    }
}
