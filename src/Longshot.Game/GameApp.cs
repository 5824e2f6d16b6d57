using Longshot.Engine.Core;
using Longshot.Engine.Storage;
using Longshot.Game.Content;
using Longshot.Game.Scenes;
using Longshot.Game.Sdk;

namespace Longshot.Game;

/// <summary>Sets up the game on an engine context: the outside services, the run's options and the scenes.</summary>
public static class GameApp
{
    /// <summary>
    /// Starts, on background threads, the work of the start that needs no engine: synthesising the sounds and the
    /// tune (<paramref name="synthesise"/> false makes the clips but leaves their samples to a first use, for a run
    /// with no sound device) and parsing the first content files. Call it before opening the window and pass the
    /// result to <see cref="Install"/>.
    /// </summary>
    public static GamePreparation Prepare(GameOptions options, bool synthesise = true) => new(PreparedClips.Start(synthesise), ContentPreload.Start(options));

    /// <summary>
    /// Registers the run's options, the publisher, analytics, social, advertisement and reachability services and the
    /// scenes on <paramref name="context"/> (which must be current on this thread), and opens the store so a
    /// damaged one is reported at start-up. Load scene 0 afterwards to boot. With <paramref name="preparation"/>,
    /// the game takes the clips and files it made instead of making them again.
    /// </summary>
    public static void Install(EngineContext context, GameOptions options, GamePreparation? preparation = null)
    {
        if (!EngineContext.HasCurrent || !ReferenceEquals(EngineContext.Current, context))
        {
            throw new InvalidOperationException("Install the game on the engine context that is current on this thread.");
        }

        context.SetService(options);
        if (preparation is not null)
        {
            context.SetService(preparation.Clips);
            context.SetService(preparation.Content);
        }

        var journal = new EventsJournal(Path.Combine(context.DataDirectory, EventsJournal.FileName));
        context.SetService(journal);

        var publisher = new LocalPublisherSdk(journal, options.PublisherReadyDelay);
        context.AddSystem(publisher);
        context.SetService<IPublisherSdk>(publisher);
        context.SetService<IAnalyticsSdk>(new LocalAnalyticsSdk(journal));
        context.SetService<ISocialSdk>(new LocalSocialSdk());

        IAdsProvider ads;
        switch (options.Ads)
        {
            case AdsMode.House:
                var house = new HouseAdsProvider();
                context.AddSystem(house);
                ads = house;
                break;
            case AdsMode.Instant:
                var instant = new InstantAdsProvider();
                context.AddSystem(instant);
                ads = instant;
                break;
            default:
                ads = new NoAdsProvider();
                break;
        }

        context.SetService(ads);
        context.SetService<IReachability>(new OsReachability());
        context.SetService<IHaptics>(new RecordingHaptics());
        PlatformTemplates.RegisterAll();
        SituationTemplates.RegisterAll();
        SceneryTemplates.RegisterAll();
        EffectTemplates.RegisterAll();
        CharacterTemplates.RegisterAll();
        PlayerTemplates.RegisterAll();
        WeaponTemplates.RegisterAll();

        context.Scenes.Register(BootScene.BuildIndex, BootScene.Name, BootScene.Build);
        context.Scenes.Register(LevelScene.BuildIndex, LevelScene.Name, LevelScene.Build);
        context.Scenes.Register(ShopScene.BuildIndex, ShopScene.Name, ShopScene.Build);
        context.Scenes.Register(SagaMapScene.BuildIndex, SagaMapScene.Name, SagaMapScene.Build);
        context.Scenes.Register(HostageShotScene.BuildIndex, HostageShotScene.Name, HostageShotScene.Build);
        var log = context.Log;
        context.Scenes.SceneLoaded += scene => log.Write(LogLevel.Info, "Scene loaded: " + scene.Name);

        // An unwritable or full data folder is told once and play goes on; saves resume when they can.
        var notice = new SaveProblemNotice();
        context.AddSystem(notice);
        context.SetService(notice);
        var store = PlayerPrefs.Store;
        store.SaveFailed += notice.OnSaveFailed;
        store.ProbeWritable();
        _ = GameController.Instance;
        // The feedback services are made now, under the loading screen: the sound manager synthesises every clip
        // when it is made, which otherwise cost the first arrow of the run a long frame.
        _ = SoundManager.Instance;
        _ = ParticleManager.Instance;
    }

    /// <summary>Loads the boot scene now.</summary>
    public static void Boot(EngineContext context) => context.Scenes.LoadSceneImmediate(BootScene.BuildIndex);
}
