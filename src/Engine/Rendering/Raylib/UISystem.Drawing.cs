/*
 * Walks the interface's item list in order, drawing graphics directly and turning mask pairs into
 * off-screen layers. A mask's start redirects drawing into a transparent layer; its end multiplies
 * that layer by the mask's shape and lays the result over the enclosing layer or the window. Quads
 * are batched, so each change of blend, clip or target must flush first, or earlier quads would be
 * drawn with the new state. _depth and _activeClip hold the nesting and the current clip between
 * items.
 */
using Engine.Hosting;
using Raylib_cs;

namespace Engine;

/// <summary>The interface's drawing through raylib: quads, clips and mask layers (the overlay pass).</summary>
internal sealed partial class UISystem
{
    // blend factors (OpenGL numbers)
    const int Zero = 0, One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, FuncAdd = 0x8006;
    /// <summary>
    /// Masks nested deeper than this get no layer. The mask at depth n uses _layers[n - 1].
    /// </summary>
    const int MaxLayers = 4;

    readonly UIDrawer _drawer = new();
    readonly RenderTexture2D[] _layers = new RenderTexture2D[MaxLayers];
    int _layerW, _layerH;
    /// <summary>
    /// Counts all open masks, including those beyond MaxLayers, so that each end item still pairs
    /// with its own begin.
    /// </summary>
    int _depth;
    /// <summary>
    /// An index into _clips, or -1 for no clip. -2 means unknown and equals neither, so the next
    /// SetClip always applies.
    /// </summary>
    int _activeClip = -2;

    /// <summary>Draws every canvas, bottom first, into the window.</summary>
    void IRenderPass.Draw()
    {
        if (!WindowHost.isOpen || items.Count == 0) return;
        int w = Screen.width, h = Screen.height;
        _drawer.BeginFrame(h);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        ContentBlend();
        _depth = 0;
        _activeClip = -2;
        try
        {
            for (int i = 0; i < items.Count; i++)
            {
                var it = items[i];
                switch (it.kind)
                {
                    case ItemKind.Graphic:
                        var g = it.graphic!;
                        if (it.noDraw || g.IsDestroyed || !g.isActiveAndEnabled || g.DrawColor.a <= 0f) break;
                        SetClip(it.clip);
                        g.Draw(_drawer);
                        break;
                    case ItemKind.MaskBegin:
                    case ItemKind.InvertedBegin:
                        BeginLayer(w, h);
                        break;
                    case ItemKind.MaskEnd:
                    case ItemKind.InvertedEnd:
                        EndLayer(it, w, h);
                        break;
                }
            }
        }
        finally
        {
            _drawer.End();
            // Layers are still open here if an item threw. Only the first MaxLayers opened a
            // texture mode: from a depth of 5, the step to 4 ends nothing and the steps to 3, 2, 1
            // and 0 end one each.
            while (_depth > 0)
            {
                _depth--;
                if (_depth < MaxLayers) Raylib.EndTextureMode();
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Rlgl.EnableBackfaceCulling();
            Rlgl.EnableDepthTest();
        }
    }

    void Flush()
    {
        _drawer.End();
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// The factors go in before the mode is chosen, as raylib applies them when it switches to the
    /// custom mode.
    /// </summary>
    void SetBlend(int srcRgb, int dstRgb, int srcA, int dstA)
    {
        Flush();
        Rlgl.SetBlendFactorsSeparate(srcRgb, dstRgb, srcA, dstA, FuncAdd, FuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    // colour blended as usual; alpha accumulated so a layer can be laid over what lies below it
    void ContentBlend() => SetBlend(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha);

    void SetClip(int clip)
    {
        if (clip == _activeClip) return;
        Flush();
        _activeClip = clip;
        if (clip < 0)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        var r = _clips[clip];
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)MathF.Floor(r.x), (int)MathF.Floor(r.y), (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));
    }

    void EnsureLayers(int w, int h)
    {
        // A new size only frees the old layers; BeginLayer makes each one again when a mask first
        // needs it.
        if (w == _layerW && h == _layerH) return;
        for (int i = 0; i < MaxLayers; i++)
            if (_layers[i].Id != 0)
            {
                Raylib.UnloadRenderTexture(_layers[i]);
                _layers[i] = default;
            }
        _layerW = w;
        _layerH = h;
    }

    /// <summary>Frees the mask layers (the window is closing).</summary>
    internal void ReleaseLayers()
    {
        // No window has this size, so every layer is freed, and the next mask drawn allocates
        // again.
        EnsureLayers(-1, -1);
    }

    void BeginLayer(int w, int h)
    {
        _depth++;
        if (_depth > MaxLayers) return; // too deep: drawn without the mask
        Flush();
        EnsureLayers(w, h);
        ref var layer = ref _layers[_depth - 1];
        if (layer.Id == 0) layer = Raylib.LoadRenderTexture(w, h);
        Raylib.BeginTextureMode(layer);
        // Fully transparent, so pixels nothing draws on add nothing when the layer is laid down.
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        ContentBlend();
        _activeClip = -2;
    }

    void EndLayer(Item it, int w, int h)
    {
        if (_depth > MaxLayers)
        {
            _depth--;
            return;
        }
        // keep (or, inverted, cut away) what lies inside the mask's shape
        SetClip(-1);
        bool inverted = it.kind == ItemKind.InvertedEnd;
        // The source factor is zero, so the shape adds no colour and only scales what the layer
        // holds. Where its alpha is 1 a normal mask multiplies by 1 and an inverted one by 0; at
        // 0.25 the factors are 0.25 and 0.75.
        if (inverted) SetBlend(Zero, OneMinusSrcAlpha, Zero, OneMinusSrcAlpha);
        else SetBlend(Zero, SrcAlpha, Zero, SrcAlpha);
        var shape = it.graphic;
        bool hasShape = shape != null && !shape.IsDestroyed && shape.gameObject.activeInHierarchy;
        if (hasShape) shape!.DrawShape(_drawer);
        Flush();
        Raylib.EndTextureMode();
        _depth--;
        // EndTextureMode returns to the window, so an enclosing layer has to be bound again before
        // anything is drawn into it.
        if (_depth > 0 && _depth <= MaxLayers) Raylib.BeginTextureMode(_layers[_depth - 1]);
        // The layer is dropped here. An inverted mask without a shape carries on instead: nothing
        // was cut away, so its whole content is shown.
        if (!hasShape && !inverted)
        {
            ContentBlend(); // a mask without a shape shows nothing
            _activeClip = -2;
            return;
        }
        // the layer holds premultiplied colour
        SetBlend(One, OneMinusSrcAlpha, One, OneMinusSrcAlpha);
        // _depth has already gone down, so it is now the index of the layer just closed: ending
        // the outermost mask takes it from 1 to 0 and reads _layers[0].
        var tex = _layers[_depth].Texture;
        // The negative height flips the picture, because GL stores a render texture with its
        // bottom row first.
        Raylib.DrawTextureRec(tex, new Rectangle(0, 0, w, -h), Vector2.Zero, new Raylib_cs.Color(255, 255, 255, 255));
        ContentBlend();
        _activeClip = -2;
    }
}
