namespace Longshot.Engine.UI;

/// <summary>
/// A texture the UI can draw without knowing who owns it: a <see cref="PixelTexture"/> generated in code (the
/// UI pass uploads it), or a GPU texture of the rendering layer that implements <see cref="IGpuTexture"/>.
/// </summary>
public interface ITextureHandle
{
    /// <summary>Width in texels.</summary>
    int Width { get; }

    /// <summary>Height in texels.</summary>
    int Height { get; }
}
