using Longshot.Engine.Core;

/// <summary>One marker of the level band: it is told its level, then which of its three looks to show.</summary>
public abstract class IZoningElement : Behaviour
{
    /// <summary>Takes the level this marker stands for.</summary>
    public virtual void Init(int levelNumber)
    {
    }

    /// <summary>A level still to come.</summary>
    public virtual void Inactive()
    {
    }

    /// <summary>The current level, once the fill has reached it.</summary>
    public virtual void Highlight()
    {
    }

    /// <summary>A finished level.</summary>
    public virtual void Active()
    {
    }
}
