using Longshot.Engine.Core;

/// <summary>A heart of a moving-heart situation, which knows the spawner that made it.</summary>
public interface ISpawnedHeart
{
    /// <summary>The object whose spawner answers <c>StopSpawningHearts</c> and <c>Finish</c>, or null.</summary>
    GameObject? HeartSpawner { get; }
}
