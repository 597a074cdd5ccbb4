namespace Regolith.Engine;

/// <summary>
/// One running engine: its scenes, components, time, routines, tweens, services and the frame order.
/// Hosts create it and run frames; game code reaches it through the static facades.
/// <para>Frame order: input (pointer events to UI elements) → audio voices → physics steps (FixedUpdate, fixed-step systems) → Update →
/// timed routines → posted callbacks →
/// tweens → LateUpdate → drawing (render passes, then OnGui) → end-of-frame routines → deferred destroys →
/// scene activation → settings written.</para>
/// </summary>
public sealed class GameLoop
{
    private static GameLoop? _current;
    private readonly List<IRenderPass> _passes = new();
    private readonly List<(double DueRealTime, Action Action)> _scheduled = new();
    private bool _paused;

    public static GameLoop Current => _current ?? throw new InvalidOperationException("No game is running: start a host first");
    public static bool IsRunning => _current != null;

    internal readonly Lifecycle Lifecycle = new();
    internal readonly RoutineRunner Routines = new();
    internal readonly TweenRunner Tweens = new();

    public GameLoop(EngineServices services, IClock clock, IGraphicsBackend graphics, bool headless)
    {
        _current = this;
        Time.Reset();
        Input.Reset();
        GameServices.Reset();
        AdNetwork.Reset();
        UI.ModalLayer.Reset();
        Clock = clock;
        Graphics = graphics;
        Headless = headless;
        Settings = services.Settings;
        Assets = services.Assets;
        Localization = services.Localization;
        UrlOpener = services.UrlOpener;
        Scenes = new SceneManager(Lifecycle);
        Scenes.SceneUnloaded += _ => Sprites.SceneLeft();
        Scenes.SceneLoaded += (_, mode) => { if (mode == LoadSceneMode.Single) LeftBehind.GiveBack(); };
        EventSystem = new UI.EventSystem(Rendering);
        AddRenderPass(new WorldPass(Rendering));
        AddRenderPass(new UI.UiPass(Rendering));
        AddRenderPass(new GuiPass(Lifecycle));
    }

    public IClock Clock { get; }
    public IGraphicsBackend Graphics { get; set; }
    /// <summary>Where sources play; silent until a host opens a sound device.</summary>
    public IAudioBackend Audio { get; set; } = new SilentAudio();
    public bool Headless { get; }
    public SceneManager Scenes { get; }
    public SettingsStore Settings { get; }
    public AssetStore Assets { get; }
    public LocalizationService Localization { get; }
    public IUrlOpener UrlOpener { get; }
    public List<IFixedStepSystem> FixedSystems { get; } = new();
    /// <summary>Cameras, world renderers and canvases that draw each frame.</summary>
    public RenderScene Rendering { get; } = new();
    /// <summary>Routes pointer input to user-interface elements.</summary>
    public UI.EventSystem EventSystem { get; }
    /// <summary>The frame's drawing, rebuilt every frame (headless too) and handed to the graphics backend.</summary>
    public DrawList DrawList { get; } = new();
    public bool QuitRequested { get; private set; }
    public bool Paused => _paused;

    /// <summary>Called at the start of each frame, before the queued input applies (hosts poll devices here).</summary>
    public event Action? PollInput;
    /// <summary>Called after each frame has been drawn, before it is shown (screenshots).</summary>
    public event Action? FrameDrawn;

    public Color ClearColor { get; set; } = new(0.08f, 0.09f, 0.12f);

    public int ComponentUpdateCount => Lifecycle.Frame.Count;

    public void AddRenderPass(IRenderPass pass)
    {
        _passes.Add(pass);
        _passes.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public void RemoveRenderPass(IRenderPass pass) => _passes.Remove(pass);

    public void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// Runs <paramref name="action"/> on the main thread with the timed routines, once <paramref name="realSeconds"/>
    /// of real time have passed: how platform stand-ins deliver their callbacks. Safe to call from any thread.
    /// </summary>
    public void Post(Action action, double realSeconds = 0)
    {
        lock (_scheduled) _scheduled.Add((Time.RealTime + realSeconds, action));
    }

    private void RunScheduled()
    {
        if (_scheduled.Count == 0) return;
        List<Action>? due = null;
        lock (_scheduled)
        {
            for (var i = 0; i < _scheduled.Count; i++)
            {
                if (_scheduled[i].DueRealTime > Time.RealTime + 1e-9) continue;
                (due ??= new List<Action>()).Add(_scheduled[i].Action);
                _scheduled.RemoveAt(i--);
            }
        }
        if (due == null) return;
        foreach (var action in due)
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e, "Posted callback"); }
        }
    }

    /// <summary>Builds an object tree as a template: its components wake only when the build returns.</summary>
    public T Instantiate<T>(Func<T> build) => Scenes.Instantiate(build);

    /// <summary>Runs one whole frame.</summary>
    public void RunFrame()
    {
        Time.BeginFrame(Clock.NextFrameDelta());
        PollInput?.Invoke();
        Input.BeginFrame();
        EventSystem.Process();
        UpdateAudio();
        Scenes.AdvanceLoading();

        Lifecycle.RunPendingStarts();
        var steps = Time.TakeFixedSteps();
        for (var s = 0; s < steps; s++) FixedStep();

        Lifecycle.RunPendingStarts();
        RunList(Lifecycle.Frame, static c => c.Update());
        Routines.Update();
        RunScheduled();
        Tweens.Update();
        RunList(Lifecycle.Late, static c => c.LateUpdate());

        Draw();
        Routines.EndOfFrame();

        Lifecycle.FlushDestroys();
        Scenes.ActivateReady();
        Lifecycle.CompactLists();
        Settings.SaveChanges();
    }

    private void FixedStep()
    {
        Time.InFixedStep = true;
        RunList(Lifecycle.Fixed, static c => c.FixedUpdate());
        foreach (var system in FixedSystems)
        {
            try { system.Step(Time.FixedDeltaTime); }
            catch (Exception e) { Log.Exception(e, system.GetType().Name); }
        }
        Time.InFixedStep = false;
        Time.AdvanceFixed();
        Lifecycle.RunPendingStarts();
    }

    private void UpdateAudio()
    {
        try { Audio.Update(); }
        catch (Exception e) { Log.Exception(e, Audio.GetType().Name); }
    }

    private static void RunList(CallbackList list, Action<Component> call)
    {
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            if (c == null) continue;
            Input.Reader = c;
            try { call(c); }
            catch (Exception e) { Log.Exception(e, $"{c.GetType().Name} on \"{c.GameObject.Name}\""); }
        }
        Input.Reader = null;
    }

    /// <summary>
    /// Off, frames skip building the draw list: for headless runs that only simulate (benchmarks, bots), since
    /// pointer hits are tested against the last frame's drawing.
    /// </summary>
    public bool DrawingEnabled { get; set; } = true;

    private void Draw()
    {
        if (!DrawingEnabled) return;
        BuildDrawList();
        Graphics.Draw(DrawList, Rendering.MainCamera?.BackgroundColor ?? ClearColor);
        FrameDrawn?.Invoke();
        Graphics.Show();
    }

    /// <summary>Runs every render pass into <see cref="DrawList"/>: all the frame's drawing but the submission.</summary>
    public void BuildDrawList()
    {
        DrawList.Begin(Screen.Width, Screen.Height);
        foreach (var pass in _passes)
        {
            try { pass.Render(DrawList); }
            catch (Exception e) { Log.Exception(e, pass.GetType().Name); }
        }
    }

    /// <summary>Tells every component that the app lost (true) or regained (false) the foreground.</summary>
    public void SetPaused(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        BroadcastPause(paused);
        Settings.Save();
    }

    // A method of its own: the lambda's capture of the parameter would allocate on every call, and the window
    // calls SetPaused every frame.
    private void BroadcastPause(bool paused) => Lifecycle.Broadcast(AllRoots(), c => c.OnApplicationPause(paused));

    /// <summary>Quit callbacks, settings written, then everything destroyed.</summary>
    public void Shutdown()
    {
        Lifecycle.Broadcast(AllRoots(), static c => c.OnApplicationQuit());
        Settings.Save();
        Scenes.UnloadAll();
        Audio.Dispose();
        if (_current == this) _current = null;
    }

    private IEnumerable<GameObject> AllRoots()
    {
        foreach (var scene in Scenes.AllScenes)
            foreach (var root in scene.RootObjects) yield return root;
    }

    internal int RoutineCount => Routines.Count;
    internal int TweenCount => Tweens.Count;
}
