using Longshot.Engine.Core;
using Longshot.Game;

/// <summary>The privacy button: asks the publisher's service to open its privacy screen.</summary>
public sealed class PrivacyHandler : Behaviour
{
    /// <summary>Bound to the button.</summary>
    public void HandleClick() => GameServices.Publisher?.ShowPrivacyScreen();
}
