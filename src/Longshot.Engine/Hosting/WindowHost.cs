using System.Diagnostics;
using System.Numerics;
using Longshot.Engine.Audio;
using Longshot.Engine.Core;
using Longshot.Engine.Input;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Raylib_cs;

namespace Longshot.Engine.Hosting;

/// <summary>Options of the window host.</summary>
public sealed record WindowOptions
{
    /// <summary>The window title.</summary>
    public string Title { get; init; } = "Longshot";

    /// <summary>Save a PNG of the render target after <see cref="HostOptions.MaxFrames"/> frames, then exit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>A PNG shown as the window's icon; none when null or missing.</summary>
    public string? IconPath { get; init; }

    /// <summary>When true the frame rate is not capped (benchmarks).</summary>
    public bool Uncapped { get; init; }

    /// <summary>
    /// When set, every frame advances the game by this many seconds whatever the clock says, so that a run draws
    /// the same frames every time (pictures compared across builds). Zero or less: the real clock.
    /// </summary>
    public float FixedFrameSeconds { get; init; }
}

/// <summary>
/// Runs the game in a resizable Raylib window with a real clock and the mouse as the finger. A window of the
/// game's size is drawn into directly; any other size gets the scene in a fixed-size render texture that is
/// letterboxed into the window, and the mouse is mapped back into it.
/// </summary>
public sealed unsafe class WindowHost : Host
{
    private readonly WindowOptions _window;
    private readonly MouseFinger _mouse;
    private readonly Task<string?> _fontLookup;
    private RenderTexture2D _target;
    private bool _targetLoaded;
    private UiRenderPass? _ui;
    private WorldRenderPass? _world;
    private Font _overlayFont;
    private bool _overlayFontLoaded;
    private bool _overlayFontTried;
    private bool _open;
    private double _framePeriod;
    private int _housekeepingDue;
    private ResidentGrowthTrim? _trim;
    private long _frameStart;

    /// <summary>Creates the host; the window opens in <see cref="Run"/>.</summary>
    public WindowHost(HostOptions options, WindowOptions? window = null)
        : base(options)
    {
        _window = window ?? new WindowOptions();
        // Answered while the window opens, for the UI pass and the pause overlay.
        _fontLookup = FontLocator.FindInBackground();
        _mouse = new MouseFinger(this);
        Context.Fingers.Source = _mouse;
        Context.HasGraphics = true;
    }

    /// <summary>Frames drawn so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>True while the game is paused (Escape): frames still draw, the game loop does not advance.</summary>
    public bool Paused { get; private set; }

    /// <summary>The world pass (null until the window opens).</summary>
    public WorldRenderPass? WorldPass => _world;

    /// <summary>Where the render target sits in the window, in window pixels.</summary>
    internal Rectangle Letterbox { get; private set; }

    /// <summary>Opens the window before the first scene is built (GPU resources need a context).</summary>
    public void Open()
    {
        if (_open)
        {
            return;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(Options.Width, Options.Height, _window.Title);
        Raylib.SetExitKey(KeyboardKey.Null);
        SetIcon();
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        // The host paces frames itself, after presenting, so a frame's own cost can be told from its wait.
        Raylib.SetTargetFPS(0);
        _framePeriod = _window.Uncapped ? 0 : 1.0 / (refresh > 0 ? refresh : 60);
        _world = new WorldRenderPass();
        RenderPasses.Of(Context).Add(_world);
        _ui = new UiRenderPass(FontLocator.Found(_fontLookup.GetAwaiter().GetResult()));
        RenderPasses.Of(Context).Add(_ui);
        var ui = Context.GetSystem<UiSystem>();
        ui.TextMeasurer = _ui.Measurer;
        ui.Keyboard = new RaylibKeyboard();
        Context.GetSystem<AudioService>().UseBackend(RaylibAudioBackend.TryCreate());
        Context.AddSystem(new SceneSwapHousekeeping());
        _trim = new ResidentGrowthTrim();
        Context.Scenes.SceneLoaded += _ => _housekeepingDue = 2;
        _open = true;
    }

    private void SetIcon()
    {
        if (_window.IconPath is not { } path || !File.Exists(path))
        {
            return;
        }

        var image = Raylib.LoadImage(path);
        if (image.Data == null)
        {
            Log.Warning("Could not read the window icon " + path);
            return;
        }

        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <inheritdoc/>
    public override void Run()
    {
        Open();
        var budget = Options.MaxFrames;
        while (RunFrame())
        {
            if (budget > 0 && FramesRun >= budget)
            {
                if (_window.ScreenshotPath is not null)
                {
                    SaveScreenshot(_window.ScreenshotPath);
                }

                break;
            }
        }

        BroadcastQuit();
    }

    /// <summary>
    /// One frame: the desktop keys (Escape goes to the scene's back handler, else pauses and resumes, F11 toggles fullscreen), the game loop
    /// unless paused, then drawing. False once the window should close or the game quit.
    /// </summary>
    public bool RunFrame()
    {
        Open();
        if (Raylib.WindowShouldClose() || Context.QuitRequested)
        {
            return false;
        }

        // The queue of pressed keys, not the per-poll state: a key pressed and released between two polls (a quick
        // tap, or any press while a slow frame draws) shows only there.
        var escape = false;
        var fullscreen = false;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            escape |= key == (int)KeyboardKey.Escape;
            fullscreen |= key == (int)KeyboardKey.F11;
        }

        if (escape && (Paused || Context.GetService<IBackButtonHandler>()?.OnBackButton() != true))
        {
            SetPaused(!Paused);
        }

        if (fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        var t0 = Stopwatch.GetTimestamp();
        _mouse.Frame();
        if (!Paused)
        {
            Loop.Tick(_window.FixedFrameSeconds > 0 ? _window.FixedFrameSeconds : Raylib.GetFrameTime());
        }

        var t1 = Stopwatch.GetTimestamp();
        DrawFrame();
        var t2 = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        // Once a new scene has been drawn (its uploads done), the old one's memory goes back; in play, what the
        // renderer's first uses freed goes back as it grows. Both are counted as presenting.
        if (_housekeepingDue > 0 && --_housekeepingDue == 0)
        {
            MemoryHousekeeping.Release();
            _trim?.Reset();
        }
        else
        {
            _trim?.Frame();
        }

        var t3 = Stopwatch.GetTimestamp();
        FramesRun++;
        OnFrameEnded();
        Trace?.Record(Context.Time.Elapsed, Milliseconds(t0, t1), Milliseconds(t1, t2), Milliseconds(t2, t3));
        WaitForNextFrame();
        return true;
    }

    // Sleeps what is left of the frame period since the last frame began; nothing when uncapped or late.
    private void WaitForNextFrame()
    {
        var now = Stopwatch.GetTimestamp();
        if (_framePeriod > 0 && _frameStart != 0)
        {
            var left = _framePeriod - Stopwatch.GetElapsedTime(_frameStart, now).TotalSeconds;
            if (left > 0)
            {
                Raylib.WaitTime(left);
                now = Stopwatch.GetTimestamp();
            }
        }

        _frameStart = now;
    }

    /// <summary>Pauses or resumes; behaviours hear it through OnApplicationPause.</summary>
    public void SetPaused(bool paused)
    {
        if (Paused == paused)
        {
            return;
        }

        Paused = paused;
        foreach (var b in Context.Scenes.FindObjectsOfType<Behaviour>(true))
        {
            b.SafeCall(x => x.OnApplicationPause(paused));
        }
    }

    /// <summary>Draws the current frame again into the render target (not the window) and writes it to a PNG file.</summary>
    public void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        // The frame is drawn again offscreen: the window's own buffer is not kept once it has been shown.
        EnsureTarget();
        Raylib.BeginTextureMode(_target);
        DrawPasses();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
        if (!Raylib.ExportImage(image, full))
        {
            Log.Error($"Could not write the screenshot to {full}");
        }

        Raylib.UnloadImage(image);
    }

    private void DrawFrame()
    {
        float ww = Raylib.GetScreenWidth();
        float wh = Raylib.GetScreenHeight();
        // A window of the game's own size is drawn straight into: copying a full-screen target across costs a
        // software rasteriser as much as shading the sky. Any other size is drawn offscreen and letterboxed.
        if ((int)ww == Options.Width && (int)wh == Options.Height && Raylib.GetRenderWidth() == Options.Width &&
            Raylib.GetRenderHeight() == Options.Height)
        {
            Letterbox = new Rectangle(0f, 0f, ww, wh);
            Raylib.BeginDrawing();
            DrawPasses();
            return;
        }

        EnsureTarget();
        Raylib.BeginTextureMode(_target);
        DrawPasses();
        Raylib.EndTextureMode();

        var scale = MathF.Min(ww / Options.Width, wh / Options.Height);
        var w = Options.Width * scale;
        var h = Options.Height * scale;
        Letterbox = new Rectangle((ww - w) / 2f, (wh - h) / 2f, w, h);

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // Render textures are stored bottom-up: a negative source height flips them.
        // Copied without blending: the target's alpha is a by-product of translucent UI, not see-through.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, Options.Width, -Options.Height), Letterbox, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    // Loaded on first need (a window of another size, a screenshot), so a window of the game's size never holds one.
    private void EnsureTarget()
    {
        if (_targetLoaded)
        {
            return;
        }

        _target = Raylib.LoadRenderTexture(Options.Width, Options.Height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _targetLoaded = true;
    }

    // Every pass into whatever is bound (the window or the target), over the host's background colour.
    private void DrawPasses()
    {
        FullClear.Clear(new Raylib_cs.Color(40, 44, 52, 255));
        // Indexed: a foreach over the read-only list would box an enumerator every frame.
        var passes = RenderPasses.Of(Context).All;
        for (var i = 0; i < passes.Count; i++)
        {
            try
            {
                passes[i].Render(Context);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }

        if (Paused)
        {
            DrawPauseOverlay();
        }

    }

    private void DrawPauseOverlay()
    {
        if (!_overlayFontTried)
        {
            _overlayFontTried = true;
            var path = _fontLookup.GetAwaiter().GetResult();
            _overlayFontLoaded = path is not null;
            _overlayFont = path is null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(path, PauseFontSize, null, 0);
            Raylib.SetTextureFilter(_overlayFont.Texture, TextureFilter.Bilinear);
        }

        Raylib.DrawRectangle(0, 0, Options.Width, Options.Height, new Raylib_cs.Color(0, 0, 0, 150));
        fixed (byte* label = "PAUSED\0"u8)
        {
            var size = Raylib.MeasureTextEx(_overlayFont, (sbyte*)label, PauseFontSize, 2f);
            var pos = new Vector2(MathF.Round((Options.Width - size.X) / 2f), MathF.Round((Options.Height - size.Y) / 2f));
            Raylib.DrawTextEx(_overlayFont, (sbyte*)label, pos, PauseFontSize, 2f, Raylib_cs.Color.White);
        }
    }

    private const int PauseFontSize = 72;

    /// <inheritdoc/>
    protected override void Dispose(bool disposing)
    {
        if (_open)
        {
            Context.GetSystem<AudioService>().UseBackend(null);
            _mouse.Dispose();
            _trim?.Dispose();
            _trim = null;
            _world?.Dispose();
            _ui?.Dispose();
            if (_overlayFontLoaded)
            {
                Raylib.UnloadFont(_overlayFont);
                _overlayFontLoaded = false;
            }

            if (_targetLoaded)
            {
                Raylib.UnloadRenderTexture(_target);
                _targetLoaded = false;
            }

            Raylib.CloseWindow();
            _open = false;
        }

        base.Dispose(disposing);
    }

    /// <summary>The mouse as the finger, mapped into the render target; ignored for a few frames after start and while unfocused.</summary>
    private sealed class MouseFinger(WindowHost host) : IFingerSource, IDisposable
    {
        private int _frames;
        private X11ClickWatch? _clicks;
        private bool _clicksTried;

        public void Frame()
        {
            _frames++;
            // A scripted finger swapped in for the mouse plays whether or not the window has the focus.
            if (ReferenceEquals(host.Context.Fingers.Source, this))
            {
                host.Context.Fingers.Enabled = _frames > 3 && Raylib.IsWindowFocused();
            }
        }

        public void Dispose() => _clicks?.Dispose();

        public void Read(out Vector2 position, out bool pressed, out bool tapped)
        {
            if (!_clicksTried)
            {
                _clicksTried = true;
                _clicks = X11ClickWatch.TryOpen();
            }

            // Drained every frame so that old clicks never count; trusted only over this window with the focus.
            var quick = _clicks?.TakeTap() ?? false;
            tapped = quick && Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen();
            var m = Raylib.GetMousePosition();
            var box = host.Letterbox;
            var x = box.Width > 0 ? (m.X - box.X) / box.Width * host.Options.Width : m.X;
            var yDown = box.Height > 0 ? (m.Y - box.Y) / box.Height * host.Options.Height : m.Y;
            position = new Vector2(x, host.Options.Height - yDown);
            pressed = Raylib.IsMouseButtonDown(MouseButton.Left);
        }
    }
}
