using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Engine;

/// <summary>Emits textured quads and triangles for interface graphics, from local coordinates to the window.</summary>
internal sealed class UIDrawer
{
    Matrix4x4 _m;
    float _screenH;
    byte _r, _g, _b, _a;
    uint _texture;
    bool _open;
    bool _shapeOnly;

    public uint whiteTexture;

    public void BeginFrame(int screenHeight)
    {
        _screenH = screenHeight;
        whiteTexture = Rlgl.GetTextureIdDefault();
    }

    /// <summary>Starts a graphic: its transform and colour (white when only the shape is wanted).</summary>
    public void Begin(Graphic g, Color color, bool shapeOnly = false)
    {
        _m = g.rectTransform.localToWorldMatrix;
        _shapeOnly = shapeOnly;
        SetColor(shapeOnly ? Color.white : color);
    }

    public void SetColor(Color c)
    {
        if (_shapeOnly) c = new Color(1f, 1f, 1f, Mathf.Clamp01(c.a) > 0f ? 1f : 0f);
        _r = (byte)(Mathf.Clamp01(c.r) * 255f + 0.5f);
        _g = (byte)(Mathf.Clamp01(c.g) * 255f + 0.5f);
        _b = (byte)(Mathf.Clamp01(c.b) * 255f + 0.5f);
        _a = (byte)(Mathf.Clamp01(c.a) * 255f + 0.5f);
    }

    // Everything goes out as quads (a triangle repeats its last corner): the batcher resets the texture of a
    // draw call whose primitive kind changes, so the kind never changes here, and the texture is set after Begin.
    void Use(uint texture)
    {
        if (_open && _texture == texture) return;
        End();
        _texture = texture;
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.SetTexture(texture);
        _open = true;
    }

    public void End()
    {
        if (!_open) return;
        Rlgl.End();
        Rlgl.SetTexture(0);
        _open = false;
    }

    void V(Vector2 p, Vector2 uv)
    {
        var w = Vector3.Transform(new Vector3(p.X, p.Y, 0f), _m);
        Rlgl.Color4ub(_r, _g, _b, _a);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(w.X, _screenH - w.Y);
    }

    /// <summary>A quad given bottom left, top left, top right, bottom right, with texture coordinates (v down).</summary>
    public void Quad(uint texture, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Vector2 uvBl, Vector2 uvTl, Vector2 uvTr, Vector2 uvBr)
    {
        Use(texture == 0 ? whiteTexture : texture);
        V(tl, uvTl);
        V(bl, uvBl);
        V(br, uvBr);
        V(tr, uvTr);
    }

    /// <summary>An axis-aligned local rectangle with a texture rectangle (u0, v0 at the top left).</summary>
    public void Rect(uint texture, Rect r, float u0, float v0, float u1, float v1) =>
        Quad(texture, new Vector2(r.xMin, r.yMin), new Vector2(r.xMin, r.yMax), new Vector2(r.xMax, r.yMax), new Vector2(r.xMax, r.yMin),
            new Vector2(u0, v1), new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1));

    public void Triangle(uint texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uva, Vector2 uvb, Vector2 uvc)
    {
        Use(texture == 0 ? whiteTexture : texture);
        V(a, uva);
        V(b, uvb);
        V(c, uvc);
        V(c, uvc);
    }

    internal static RlColor ToRl(Color c) => new((byte)(Mathf.Clamp01(c.r) * 255), (byte)(Mathf.Clamp01(c.g) * 255),
        (byte)(Mathf.Clamp01(c.b) * 255), (byte)(Mathf.Clamp01(c.a) * 255));
}
