using Longshot.Engine.Core;
using Longshot.Game.Sdk;

namespace Longshot.Game;

/// <summary>The game's outside services of the current engine, as <see cref="GameApp.Install"/> registered them.</summary>
public static class GameServices
{
    /// <summary>The persistent game manager's view, or null before the game manager exists.</summary>
    public static IGameManagerView? GameManager => EngineContext.Current.GetService<IGameManagerView>();

    /// <summary>The publisher's services, or null when not installed.</summary>
    public static IPublisherSdk? Publisher => EngineContext.Current.GetService<IPublisherSdk>();

    /// <summary>The analytics service, or null when not installed.</summary>
    public static IAnalyticsSdk? Analytics => EngineContext.Current.GetService<IAnalyticsSdk>();

    /// <summary>The social service, or null when not installed.</summary>
    public static ISocialSdk? Social => EngineContext.Current.GetService<ISocialSdk>();

    /// <summary>The advertisement provider; a provider with nothing to show when none was installed.</summary>
    public static IAdsProvider Ads
    {
        get
        {
            var ctx = EngineContext.Current;
            var ads = ctx.GetService<IAdsProvider>();
            if (ads is null)
            {
                ads = new NoAdsProvider();
                ctx.SetService(ads);
            }

            return ads;
        }
    }

    /// <summary>The run's options; the defaults when none were installed.</summary>
    public static GameOptions Options => EngineContext.Current.GetService<GameOptions>() ?? GameOptions.Default;
}
