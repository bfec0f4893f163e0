using Tongits.Engine;
using Tongits.Engine.Hosting;

namespace Tongits.Game.Shell;

/// <summary>This game's page in a store, a web page given by the settings ("StorePageUrl").</summary>
public static class StorePage
{
    public const string MSG_CANNOT_OPEN = "The store page could not be opened.";

    /// <summary>The page's https address; empty when the game has none.</summary>
    public static string Url
    {
        get
        {
            try { return GameSettings.Current.StorePageUrl ?? ""; }
            catch (ConfigException) { return ""; }
        }
    }

    /// <summary>Whether there is a page to open.</summary>
    public static bool HasPage => GameSettings.IsStorePageUrl(Url);

    /// <summary>Hand the page to the system; a notice when it cannot be opened.</summary>
    public static void Open()
    {
        if (Host.Current == null || !HasPage) { Failed(); return; }
        try { Host.Current.OpenUrl(Url, opened => { if (!opened) Failed(); }); }
        catch (Exception e) { Log.Write("Opening the store page failed: " + e.Message); Failed(); }
    }

    static void Failed()
    {
        ToastUI.Show(MSG_CANNOT_OPEN, EItemType.IT_None, 3.2f);
    }
}
