using Raylib_cs;

namespace Longshot.Engine.UI;

/// <summary>A texture already on the GPU (owned and unloaded by whoever made it); only the window's UI pass reads it.</summary>
public interface IGpuTexture : ITextureHandle
{
    /// <summary>The Raylib texture.</summary>
    Texture2D Texture { get; }
}
