using Longshot.Engine.Core;

/// <summary>Finds a puppet's bones by name at build time, before the puppet lists its muscles.</summary>
internal static class Bones
{
    /// <summary>The first transform named <paramref name="name"/> under <paramref name="root"/>, searching all depths unless <paramref name="deep"/> is false.</summary>
    public static Transform? Find(Transform root, string name, bool deep = true)
    {
        foreach (var child in root.Children)
        {
            if (child.gameObject.name == name)
            {
                return child;
            }

            if (deep && Find(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
