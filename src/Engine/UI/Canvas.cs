namespace Engine.UI;

/// <summary>
/// A surface drawn over the screen. A canvas at the top of its hierarchy is sized to the window
/// (one canvas unit per pixel unless its scaler says otherwise) with its centre at the window's
/// centre, so positions below it are pixels from the bottom-left. Higher <see cref="SortOrder"/>
/// draws on top and is hit first; a canvas inside another one is just part of it.
/// </summary>
public sealed class Canvas : Behaviour
{
    public int SortOrder;

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>True when no canvas sits above this one in the hierarchy.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true }) return false;
            return true;
        }
    }

    /// <summary>Canvas units per pixel, from the scaler on the same object (1 without one).</summary>
    public float ScaleFactor
    {
        get
        {
            var scaler = GameObject.GetComponent<CanvasScaler>();
            var s = GameObject.World.Screen;
            return scaler is { Enabled: true } ? scaler.ComputeScaleFactor(s.Width, s.Height) : 1f;
        }
    }

    public override void OnEnabled()
    {
        var world = GameObject.World;
        world.GetSystem<CanvasSystem>().Add(this);
        world.GetSystem<EventSystem>();
    }

    public override void OnDisabled() => GameObject.World.FindSystem<CanvasSystem>()?.Remove(this);

    /// <summary>Brings sizes and layouts of every canvas up to date now.</summary>
    public static void ForceUpdateCanvases() => World.Current.GetSystem<CanvasSystem>().UpdateNow();
}
