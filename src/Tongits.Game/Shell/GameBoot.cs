using System.Reflection;
using Tongits.Engine;
using Tongits.Engine.Graphics;
using Tongits.Engine.Scene;
using Tongits.Engine.UI;
using Tongits.Game.Shell.Prefabs;

namespace Tongits.Game.Shell;

/// <summary>
/// Builds the first scene: the main camera, "UIRoot" (child 0 the UI camera, child 1 the
/// panel whose child 0 is the background) and the object carrying <see cref="Main"/>.
/// The host then runs frames; start-up happens in the first one.
/// </summary>
public static class GameBoot
{
    public static Main Start(GameOptions options)
    {
        GameOptions.Current = options ?? new GameOptions();
        if (GameOptions.Current.Seed is long seed) GameRandom.SeedGlobal(seed);
        RegisterResources();
        // A broken settings file or table configuration stops here, before any window or
        // scene exists, with one clear message (ConfigException) for the host to print.
        CheckConfiguration();
        TimeUtil.Create();
        Profile.ProfileSeat.Install();
        Profile.TableBetOptionController.Toast = (text, item, seconds) => ToastUI.Show(text, (EItemType)item, seconds);
        GameAdverts.Install();

        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.IsMain = true;

        var root = new GameObject("UIRoot");
        new GameObject("Camera", root).AddComponent<Camera>();
        var panel = UiBuild.Layer(root, "Panel", 0).gameObject;
        var bg = UiBuild.Sprite(panel, "MainBackground", "ui_lobby_bg", 1920, 1080, -100);
        bg.gameObject.AddComponent<FitToPanel>();

        return new GameObject("Main").AddComponent<Main>();
    }

    /// <summary>
    /// Read the settings file and the table configuration; a broken one throws a
    /// <see cref="ConfigException"/> whose one-line message names the problem and its place.
    /// </summary>
    public static void CheckConfiguration()
    {
        GameSettings.Reset();
        _ = GameSettings.Current; // read once, kept for the run
        Profile.TableConfig.Instance.Init();
    }

    static bool s_Registered;

    /// <summary>Bind every template, sprite and sound to its path (once per process).</summary>
    public static void RegisterResources()
    {
        if (s_Registered) return;
        s_Registered = true;
        Art.GameArt.RegisterAll();
        Sounds.SoundLibrary.RegisterAll();
        CommonPrefabs.Register();
        TableView.TablePrefabs.Register();
        LobbyPrefabs.Register();
        Profile.ProfilePrefabs.Register();
        Rewards.LeaderBoardPrefabs.Register();
        Rewards.RewardsPrefabs.Register();
    }

    /// <summary>
    /// Make every controller new again and put statics back to their start values, so a
    /// test can start the game afresh in the same process. Every class of the game with
    /// a static "ResetStatics" method has it called.
    /// </summary>
    public static void ResetForNewRun()
    {
        var asm = typeof(GameBoot).Assembly;
        foreach (var t in asm.GetTypes())
        {
            if (t.IsAbstract || t.IsGenericTypeDefinition) continue;
            var b = t.BaseType;
            if (b != null && b.IsGenericType && b.GetGenericTypeDefinition() == typeof(Singleton<>))
                b.GetMethod("ResetInstance", BindingFlags.Static | BindingFlags.NonPublic)?.Invoke(null, null);
            t.GetMethod("ResetStatics", BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.Invoke(null, null);
        }
    }
}
