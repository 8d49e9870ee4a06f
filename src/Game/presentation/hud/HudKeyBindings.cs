namespace Game;

/// <summary>
/// The desktop keys of the HUD's buttons: each holds a finger on its button's centre through the engine's tap
/// bindings while the key is down, so a key press is exactly a tap of the button (a hidden button is not pressed).
/// The left mouse button holds the fire button and the right one taps the scope, both while the cursor is captured.
/// A key whose button is hidden holds no finger at all (its binding waits on no key). Bound when the HUD is built,
/// let go at the level's transition.
/// </summary>
public sealed class HudKeyBindings
{
    /// <summary>Where a hidden button's key taps: off every screen.</summary>
    static readonly Vector2 Nowhere = new(-100000f, -100000f);

    /// <summary>The keys and the buttons they press, in the order they are bound.</summary>
    public static readonly (KeyCode Key, string Button)[] Keys =
    {
        (KeyCode.Mouse0, "ShootButtonImage"),
        (KeyCode.Mouse1, "ScopeButtonImage"),
        (KeyCode.G, "GrenadeButton"),
        (KeyCode.X, "FlashGrenadeButton"),
        (KeyCode.Tab, "WeaponButton"),
        (KeyCode.Q, "SlowmoButton"),
        (KeyCode.F10, "SettingsButton"),
        (KeyCode.F, "FlashlightButton"),
        (KeyCode.N, "NightVisionButton"),
        (KeyCode.P, "PathToEnemyButton"),
        (KeyCode.C, "StopGoButton"),
        (KeyCode.V, "ToggleControlsModeButton"),
    };

    readonly List<TapBinding> _bound = new();
    readonly List<Component> _targets = new();
    readonly List<KeyCode> _keys = new();

    /// <summary>The engine's bindings the keys were put in; the desktop controls may install new ones.</summary>
    TouchBindings? _boundTo;

    /// <summary>The keys of the newest HUD; a new HUD takes them over.</summary>
    static HudKeyBindings? _current;

    public HudKeyBindings(GameplayUIController hud)
    {
        _current?.Unbind();
        _current = this;
        foreach (var (key, name) in Keys)
        {
            var target = Target(hud, name);
            if (target == null) continue;
            _bound.Add(Input.bindings.BindTap(key, () => PointOf(target)));
            _targets.Add(target);
            _keys.Add(key);
        }
        _boundTo = Input.bindings;
        Refresh();
    }

    /// <summary>Each frame: puts the keys into the engine's bindings when these were replaced, and lets a key press its button only while the button is shown.</summary>
    public void Refresh()
    {
        var current = Input.bindings;
        if (!ReferenceEquals(current, _boundTo) && _bound.Count > 0)
        {
            _boundTo = current;
            foreach (var b in _bound)
                if (!current.taps.Contains(b)) current.taps.Add(b);
        }
        for (int i = 0; i < _bound.Count; i++) _bound[i].key = Shown(_targets[i]) ? _keys[i] : KeyCode.None;
    }

    static bool Shown(Component target) =>
        target != null && target.gameObject.activeInHierarchy && target is not Image { enabled: false };

    static Component? Target(GameplayUIController hud, string name) => name switch
    {
        "ShootButtonImage" => hud.ShootButtonImage,
        "ScopeButtonImage" => hud.ScopeButtonImage,
        "GrenadeButton" => hud.GrenadeButton,
        "FlashGrenadeButton" => hud.FlashGrenadeButton,
        "WeaponButton" => hud.WeaponButton,
        "SlowmoButton" => hud.SlowmoButton,
        "SettingsButton" => hud.SettingsButton,
        "FlashlightButton" => hud.FlashlightButton,
        "NightVisionButton" => hud.NightVisionButton,
        "PathToEnemyButton" => hud.PathToEnemyButton,
        "StopGoButton" => hud.StopGoButton,
        "ToggleControlsModeButton" => hud.toggleControlsModeButton,
        _ => null,
    };

    /// <summary>The button's centre in screen pixels, or nowhere while it is hidden or gone.</summary>
    static Vector2 PointOf(Component target)
    {
        if (!Shown(target)) return Nowhere;
        var rt = (RectTransform)target.transform;
        var r = RectTransformUtility.ScreenRect(rt);
        return new Vector2(r.x + r.width * 0.5f, r.y + r.height * 0.5f);
    }

    /// <summary>Removes this HUD's keys from the engine's bindings.</summary>
    public void Unbind()
    {
        foreach (var b in _bound)
        {
            Input.bindings.taps.Remove(b);
            _boundTo?.taps.Remove(b);
        }
        _bound.Clear();
        _targets.Clear();
        _keys.Clear();
        _boundTo = null;
    }
}
