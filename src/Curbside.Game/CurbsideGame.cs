using Curbside.Game.Autoplay;
using Curbside.Game.Fighters;
using Curbside.Game.Level;
using Curbside.Game.Replays;
using Curbside.Game.Scenes.Debug;
using Curbside.Game.Scenes.Gameplay;
using Curbside.Game.Scenes.Loading;
using Curbside.Game.Scenes.Menu;
using Curbside.Game.Scenes.Showroom;
using Curbside.Game.Scenes.Start;
using Curbside.Game.Settings;
using Curbside.Game.State;
using Curbside.Platform.Audio;
using Curbside.Platform.Phone;
using Curbside.Platform.Scene;
using Curbside.Platform.UI;

namespace Curbside.Game;

/// <summary>Puts the game into a world: its scenes, its content readers, its services and its shared state.</summary>
public static class CurbsideGame
{
    /// <summary>The per-user folder of settings and logs, under the config and data folders.</summary>
    public const string AppFolder = "curbside-brawl";

    /// <summary>The variable that can name the preferences file instead.</summary>
    public const string PrefsVariable = "CURBSIDE_PREFS";

    public const string LogFileName = "curbside.log";

    public static void Install(World world) => Install(world, GameLaunchOptions.Default);

    /// <summary>As <see cref="Install(World)"/>, with how the player asked to start; the game finds it as a world service.</summary>
    public static void Install(World world, GameLaunchOptions options)
    {
        if (options.Level is { } level && !GameLaunchOptions.IsValidLevel(level))
        {
            throw new ArgumentOutOfRangeException(nameof(options), $"Level {level} does not exist; levels run from {GameLaunchOptions.FirstLevel} to {GameLaunchOptions.LastLevel}.");
        }
        world.AddService(options);
        GameData.Use(world.Prefs, Wallet.Of(world));
        PlayerSettings.Install(world);
        GameSettings.Current = GameSettings.Read(Path.Combine(world.Content.Root, "settings.json"), world.Log);
        world.Content.RegisterLoader<LevelDetails>(".json", LevelDetailsReader.Read);
        world.Content.RegisterLoader<FighterCatalog>(".json", FighterCatalog.Read);

        // Host services a level needs; a desktop host may have put its own in first.
        AddIfMissing(world, () => new AdService());
        if (options.ShowAdPlaceholders) world.RequireService<AdService>().ShowsPlaceholders = true;
        if (world.Prefs.GetInt(PrefKeys.RemoveAds) == 1) world.RequireService<AdService>().RemoveBanners();
        AddIfMissing(world, () => new LeaderboardService(null, world.Log));
        AddIfMissing(world, () => new LinkOpener(world.Log, launchBrowser: false));
        AddIfMissing<IClipboard>(world, () => new RecordingClipboard());

        var seeds = new RunSeeds(options.RunSeed);
        world.AddService(seeds);
        if (options.Autoplay) world.Input.Source = new Autoplayer(world, world.Input.Source, options.RunSeed ?? 1) { Style = options.AutoplayStyle };
        ReplayRecorder? recorder = null;
        if (options.ReplayFolder is not null)
        {
            ReplayFolder.Tidy(options.ReplayFolder, DateTime.UtcNow);
            recorder = new ReplayRecorder(world, world.Input.Source);
            world.Input.Source = recorder;
            world.AddService(recorder);
        }
        // After the recorder, whose tap then records the partner's input too.
        if (options.Players > 1) SeatPartner(world, options);
        RegisterScenes(world.Scenes, seeds, recorder);

        if (options.Level is { } start)
        {
            Run.Of(world).Level = start;
            // A launch straight into a level skips the menu that applies the sound setting.
            AudioSystem.Of(world).Paused = world.Prefs.GetInt(PrefKeys.Music, 0) == 1;
        }
        if (options.OpenScreen is { } screen) world.AddService(new OpenOnLaunch(screen));
        StartWarmUp(options.Level);
    }

    /// <summary>
    /// Synthesises the sounds and builds the fighters' clips and controllers off the main thread while the
    /// window opens, so the first level loads without waiting for them. Both are caches that are safe to
    /// fill from two threads; nothing of the running game is touched.
    /// </summary>
    private static void StartWarmUp(int? level)
    {
        if (Interlocked.Exchange(ref _warming, 1) == 1) return;
        // The fighters, the short sounds and the long ones (themes, street beds; the first scene's first) each
        // on a worker of their own, so a level launched at once waits for none of them in a row.
        _ = Task.Run(() =>
        {
            _ = Fighters.FighterControllers.Player;
            _ = Fighters.FighterControllers.Enemy;
        });
        _ = Task.Run(() =>
        {
            foreach (var name in Sounds.GameSounds.Names)
            {
                if (!Sounds.GameSounds.IsLong(name)) _ = Sounds.GameSounds.Get(name);
            }
        });
        var mode = level is { } l ? Math.Clamp((l - 1) / 10, 0, 3) : -1;
        _ = Task.Run(() => _ = Sounds.GameSounds.AmbienceOf(mode < 0 ? Sounds.StreetLook.Noon : (Sounds.StreetLook)mode));
        _ = Task.Run(() =>
        {
            _ = mode < 0 ? Sounds.GameSounds.MenuTheme : Sounds.GameSounds.ThemeOf(mode);
            foreach (var name in Sounds.GameSounds.Names)
            {
                if (Sounds.GameSounds.IsLong(name)) _ = Sounds.GameSounds.Get(name);
            }
        });
    }

    private static int _warming;

    // A partner from the start: the autoplayer with --autoplay, a script's second player, else the second keyboard layout.
    private static void SeatPartner(World world, GameLaunchOptions options)
    {
        if (options.Autoplay)
        {
            var bot = new Autoplayer(world, null, (options.RunSeed ?? 1) + 1) { Style = options.AutoplayStyle, Slot = PartnerSeat.Slot };
            PartnerSeat.Take(world, bot, PlayerBindings.Standard());
        }
        else if (options.PartnerInput is { } script) PartnerSeat.Take(world, script, PlayerBindings.Standard());
        else PartnerSeat.TakeKeyboard(world);
    }

    /// <summary>The scene a launch starts in when none was named: a level asked for on the command line, else the start-up screen.</summary>
    public static string FirstScene(GameLaunchOptions options) => options.Level is null ? SceneNames.Start : SceneNames.Gameplay;

    /// <summary>The scene list; the order gives the build indices (the level scene must be 2, which the menu loads by index).</summary>
    private static void RegisterScenes(SceneManager scenes, RunSeeds seeds, ReplayRecorder? recorder)
    {
        scenes.Register(SceneNames.Start, StartScene.Build);
        scenes.Register(SceneNames.MenuScene, MenuScene.Build);
        scenes.Register(SceneNames.Gameplay, w =>
        {
            Run.Of(w).BeginLevel();
            seeds.Begin(w);
            recorder?.Begin();
            GameplayScene.Build(w);
        });
        scenes.Register(SceneNames.LoadingScene, LoadingSceneBuilder.Build);
        scenes.Register(SceneNames.MainMenu, Scenes.MainMenu.MainMenuScene.Build);
        scenes.Register(SceneNames.Showroom, ShowroomScene.Build);
        scenes.Register(DebugScene.Name, DebugScene.Build);
    }

    private static void AddIfMissing<T>(World world, Func<T> make) where T : class
    {
        if (world.GetService<T>() is null) world.AddService(make());
    }
}
