namespace Quarn.Tech;

/// <summary>
/// The same scene service lookup as <see cref="SingletonMB{T}"/>, for services whose fields are kept by the
/// serialisation layer; it behaves identically, so it adds nothing of its own.
/// </summary>
public abstract class SerializedSingletonMB<T> : SingletonMB<T> where T : SerializedSingletonMB<T>
{
}
