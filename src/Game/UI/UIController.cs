using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Profile;

namespace Game.UI;

/// <summary>
/// The panel switcher. At start-up it takes every active panel under <see cref="UIRoot"/> into a
/// table by type, hides them all, then shows one panel at a time on request. It also keeps the
/// privacy overlay up until the player has accepted the terms.
/// </summary>
public sealed class UIController : Behaviour
{
    public GameObject? UIPrivacyPanel;
    public static UIController? Instance { get; private set; }
    static UIController() => ClassState.ClearOnSceneLoad(static () => Instance = null);
    public RectTransform? UIRoot;
    public UIPanel? ShowOnInitialization;
    private readonly Dictionary<UIPanelType, UIPanel> _panelsPool = new();
    private UIPanel? _currentPanel;
    public Canvas? Canvas;
    public UIEffectController? EffectController;
    public bool IsInitialized;
    private readonly List<UIPanel> _collected = new();

    /// <summary>The panel last shown by the controller (it may have been hidden since, by a request for an unregistered type).</summary>
    public UIPanel? CurrentPanel => _currentPanel;

    public void Initialize()
    {
        if (IsInitialized) return;
        Canvas = GetComponent<Canvas>();
        Instance = this;
        if (UIRoot != null)
        {
            // Active panels only, in hierarchy order; an inactive one is neither hidden nor registered.
            UIRoot.GameObject.GetComponentsInChildren(_collected);
            foreach (var panel in _collected)
            {
                panel.GameObject.SendMessage("ForceHide");
                _panelsPool.TryAdd(panel.PanelType, panel);
            }
            _collected.Clear();
        }
        if (ShowOnInitialization != null)
        {
            _currentPanel = ShowOnInitialization;
            _currentPanel.Show();
        }
        IsInitialized = true;
    }

    public void ForceInitialize() => Initialize();

    public void ShowPanelByType(UIPanelType type)
    {
        if (EffectController != null) EffectController.WipeCoins();
        if (_currentPanel != null)
        {
            if (_currentPanel.PanelType == type)
            {
                _currentPanel.UpdateView();
                return;
            }
            _currentPanel.Hide();
        }
        if (_panelsPool.TryGetValue(type, out var panel))
        {
            _currentPanel = panel;
            panel.Show();
        }
    }

    /// <summary>Hides the panel shown, leaving none up until the next is asked for.</summary>
    public void HideCurrentPanel()
    {
        if (_currentPanel == null) return;
        _currentPanel.Hide();
        _currentPanel = null;
    }

    /// <summary>Asks the last initialised controller for a panel; nothing happens before one has initialised.</summary>
    public static void ShowPanel(UIPanelType type) => Instance?.ShowPanelByType(type);

    /// <summary>A point of the 3D scene on the screen: x and y in pixels from the bottom-left, z its distance in front of the main camera.</summary>
    public static Vector3 GetCanvasPosition(Vector3 worldPos) => Camera.Main?.WorldToScreenPoint(worldPos) ?? Vector3.Zero;

    public override void OnFrame()
    {
        if (UIPrivacyPanel != null) UIPrivacyPanel.SetActive(!GameSettingsManager.IsEulaSigned);
    }

    public override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }
}
