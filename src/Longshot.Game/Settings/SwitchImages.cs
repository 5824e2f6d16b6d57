using Longshot.Engine.Core;

/// <summary>Shows a switch's state on its object: child 0 is the switched-on look, child 1 the switched-off one.</summary>
internal static class SwitchImages
{
    public static void Show(Transform owner, bool on)
    {
        if (owner.ChildCount > 0)
        {
            owner.GetChild(0).gameObject.SetActive(on);
        }

        if (owner.ChildCount > 1)
        {
            owner.GetChild(1).gameObject.SetActive(!on);
        }
    }
}
