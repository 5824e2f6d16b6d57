using Longshot.Engine.Core;

namespace Longshot.Engine.Hosting;

/// <summary>Draws part of a frame into the host's render target (the 3D world, the UI, overlays).</summary>
public interface IRenderPass
{
    /// <summary>Passes draw in ascending order: world first, then UI.</summary>
    int Order { get; }

    /// <summary>Draws; called inside the render target with a cleared background.</summary>
    void Render(EngineContext context);
}

/// <summary>The render passes of a context; the window host draws them every frame.</summary>
public sealed class RenderPasses
{
    private readonly List<IRenderPass> _passes = new();

    /// <summary>The passes in drawing order.</summary>
    public IReadOnlyList<IRenderPass> All => _passes;

    /// <summary>Adds a pass once.</summary>
    public void Add(IRenderPass pass)
    {
        if (!_passes.Contains(pass))
        {
            _passes.Add(pass);
            _passes.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        }
    }

    /// <summary>The pass list of a context, created on first use.</summary>
    public static RenderPasses Of(EngineContext context)
    {
        var p = context.GetService<RenderPasses>();
        if (p is null)
        {
            p = new RenderPasses();
            context.SetService(p);
        }

        return p;
    }
}
