using Longshot.Engine.Core;

/// <summary>Decorates a level band once its markers are set up.</summary>
public abstract class IZoningCustomHandler : Behaviour
{
    /// <summary>Called after the band's set-up with the current level and its marker (null when no marker stands for it).</summary>
    public virtual void Init(int currentLevelNumber, IZoningElement? nextZoningElement)
    {
    }
}
