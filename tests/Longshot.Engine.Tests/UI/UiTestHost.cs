/*
 * Wraps the engine's test host for UI tests. Finger is the scripted input that a test writes, and
 * State is what the engine made of it, so State catches up only once Step has run a frame.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Input;
using Longshot.Engine.UI;

namespace Longshot.Engine.Tests.UI;

/// <summary>A headless host with one canvas and finger helpers in screen pixels.</summary>
internal sealed class UiTestHost : IDisposable
{
    private readonly TestHost _host;

    public UiTestHost(int width = 540, int height = 960)
    {
        _host = new TestHost();
        // The window size is set before the canvas is created, so the canvas starts out with the
        // size under test.
        Context.ScreenWidth = width;
        Context.ScreenHeight = height;
        Canvas = Canvas.Create("Canvas");
        Ui = UiSystem.Get();
    }

    public EngineContext Context => _host.Context;

    public Canvas Canvas { get; }

    public UiSystem Ui { get; }

    public Transform Root => Canvas.transform;

    public ScriptedFinger Finger => _host.Host.Finger;

    public Finger State => Context.Fingers.Finger;

    public void Step(int frames = 1) => _host.Host.RunFrames(frames);

    public void Tap(Vector2 p)
    {
        Finger.Press(p);
        // Press and release get a frame each; without this one the engine would never see the
        // finger down.
        Step();
        Finger.Release();
        Step();
    }

    public void Tap(Component c) => Tap(Center(c));

    public static Vector2 Center(Component c) => c.GetComponent<RectTransform>()!.GetScreenRect().Center;

    public void Dispose() => _host.Dispose();
}
