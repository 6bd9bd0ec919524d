using System.Diagnostics;
using Skirmish.Engine;
using Skirmish.Engine.Input;
using Skirmish.Engine.UI;
using Skirmish.Shooter;
using Source.Scripts.Advert;

namespace Source.Scripts.UI;

/// <summary>
/// Owns the windows of a scene: builds them from their templates when the scene loads, keeps the stack of
/// shown windows with only the top one visible (confirmation and rating pop-ups sit over the window below
/// without hiding it), closes the top window on the back key, and tells listeners when windows appear and go.
/// </summary>
public sealed class WindowManager : Behaviour
{
    private sealed class Slot
    {
        public WindowManager? Instance;
    }

    private readonly Dictionary<Type, BaseWindow> _typeToWindow = [];
    private readonly List<BaseWindow> _shownWindows = [];

    private static readonly HostLocal<Slot> PerHost = new(static () => new Slot());

    /// <summary>The most recently created manager.</summary>
    public static WindowManager? Instance
    {
        get => PerHost.Value.Instance;
        private set => PerHost.Value.Instance = value;
    }

    public event Action<BaseWindow>? OnSomeWindowVisible;

    public event Action<BaseWindow>? OnSomeWindowHide;

    /// <summary>Parent of every built window; the manager's own object when none is given.</summary>
    public SceneObject? Container { get; set; }

    /// <summary>One template per window of the scene, built in this order.</summary>
    public List<Template> windowPrefabs { get; } = [];

    /// <summary>The interface click, played on every show and hide; the audio controller plugs in here.</summary>
    public Action? ClickSound { get; set; }

    /// <summary>Whether a rewarded ad is on screen; the back key waits for it to end.</summary>
    public Func<bool> IsRewardedAdPlaying { get; set; } = static () => AdvertisingViewer.Instance.IsRewardAdvertShowing;

    /// <summary>What the scene shows once its windows are built (the main menu opens on its menu); nothing by default.</summary>
    public Action<WindowManager>? OpenFirst { get; set; }

    public IReadOnlyList<BaseWindow> ShownWindows => _shownWindows;

    public int _shownWindowsCount => _shownWindows.Count;

    public BaseWindow? TopWindow => _shownWindows.Count > 0 ? _shownWindows[^1] : null;

    public bool IsHaveTopWindow() => _shownWindows.Count > 0;

    protected override void OnCreate()
    {
        Instance = this;
        Localization.Instance.LanguageChanged += OnLanguageChanged;
        var container = Container ?? SceneObject;
        foreach (var template in windowPrefabs)
        {
            var copy = Objects.Instantiate(template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, container.Transform);
            copy.Layer = container.Layer;
            if (copy.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition = System.Numerics.Vector2.Zero;
                rect.SizeDelta = System.Numerics.Vector2.Zero;
            }
            var window = copy.GetComponent<BaseWindow>();
            StartupTimeline.Mark("window " + template.Name + " built");
            if (window is null)
            {
                Log.Error("[WindowManager::OnCreate] template '" + template.Name + "' has no window");
                copy.Destroy();
                continue;
            }
            copy.SetActive(false);
            window.Manager = this;
            if (!RegisterWindowType(window)) Objects.Destroy(window);
        }
        OpenFirst?.Invoke(this);
    }

    /// <summary>A window object with its content child, both filling the window manager's container: the shape every window template has.</summary>
    public static Template WindowTemplate<T>(string name) where T : BaseWindow, new() => new(name, root =>
    {
        root.AddComponent<RectTransform>().Stretch();
        var content = new SceneObject("Content", root.Transform);
        content.AddComponent<RectTransform>().Stretch();
        var window = root.AddComponent<T>();
        window.WindowContent = content;
    });

    public bool RegisterWindowType(BaseWindow window)
    {
        var type = window.GetType();
        if (_typeToWindow.ContainsKey(type))
        {
            Log.Error("This window type is already registered: " + type.Name);
            return false;
        }
        window.Manager = this;
        _typeToWindow.Add(type, window);
        return true;
    }

    public BaseWindow? GetWindowByType(Type windowType)
    {
        if (_typeToWindow.TryGetValue(windowType, out var window)) return window;
        Log.Error("This window type is not registered: " + windowType.Name);
        return null;
    }

    public T? GetWindowByType<T>() where T : BaseWindow => GetWindowByType(typeof(T)) as T;

    public T? ShowWindow<T>(WindowShowSettings? windowShowSettings = null) where T : BaseWindow =>
        ShowWindow(typeof(T), windowShowSettings) as T;

    public BaseWindow? ShowWindow(Type windowType, WindowShowSettings? windowShowSettings = null)
    {
        _typeToWindow.TryGetValue(windowType, out var window);
        if (window is null || window.IsDestroyed)
        {
            Log.Error(string.Format("This window is null: {0}\n{1}", windowType.Name, new StackTrace()));
            return null;
        }
        if (window.isShown)
        {
            Log.Error(string.Format("This window is already shown: {0}\n{1}", windowType.Name, new StackTrace()));
            return null;
        }
        windowShowSettings ??= WindowShowSettings.settingsDefault;
        if (_shownWindows.Count > 0 && !window.KeepsWindowBelowInView) _shownWindows[^1].isVisible = false;

        _shownWindows.Add(window);
        window.isShown = true;
        window.SceneObject.SetActive(true);
        OnSomeWindowVisible?.Invoke(window);
        window.OnShow(windowShowSettings.windowData);
        window.isVisible = true;
        ClickSound?.Invoke();
        return window;
    }

    public void HideWindow(Type windowType)
    {
        if (_typeToWindow.TryGetValue(windowType, out var window)) HideWindow(window);
    }

    public void HideWindow(BaseWindow? window)
    {
        if (window is null || !window.isShown) return;
        _shownWindows.Remove(window);
        window.OnHide();
        window.SceneObject.SetActive(false);
        window.isShown = false;
        if (_shownWindows.Count > 0) _shownWindows[^1].isVisible = true;
        OnSomeWindowHide?.Invoke(window);
        if (_shownWindows.Count > 0) OnSomeWindowVisible?.Invoke(_shownWindows[^1]);
        ClickSound?.Invoke();
    }

    protected override void Update()
    {
        if (!GameInput.BackPressed) return;
        if (IsRewardedAdPlaying()) return;
        if (TopWindow is { IsCanHideWindow: true } top) top.Hide();
    }

    protected override void OnDestroy()
    {
        Localization.Instance.LanguageChanged -= OnLanguageChanged;
        if (Instance == this) Instance = null;
    }

    // Every window relabels at once, shown or not, so the next one opened is already in the new language.
    private void OnLanguageChanged()
    {
        foreach (var window in _typeToWindow.Values)
        {
            if (window.IsDestroyed) continue;
            try
            {
                window.OnLanguageChanged();
            }
            catch (Exception e)
            {
                Log.Exception(e, "[WindowManager::OnLanguageChanged] " + window.GetType().Name + " could not relabel");
            }
        }
    }
}
