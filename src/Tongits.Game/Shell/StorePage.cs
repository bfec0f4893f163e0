using Tongits.Engine;
using Tongits.Engine.Hosting;

namespace Tongits.Game.Shell;

/// <summary>This application's page in the platform store.</summary>
public static class StorePage
{
    public const string MSG_CANNOT_OPEN = "The store page could not be opened.";

    public static string Url => "market://details?id=" + App.Identifier;

    /// <summary>Hand the link to the system; a notice when it cannot be opened.</summary>
    public static void Open()
    {
        if (Host.Current == null) { Failed(); return; }
        try { Host.Current.OpenUrl(Url, opened => { if (!opened) Failed(); }); }
        catch (Exception e) { Log.Write("Opening the store page failed: " + e.Message); Failed(); }
    }

    static void Failed()
    {
        ToastUI.Show(MSG_CANNOT_OPEN, EItemType.IT_None, 3.2f);
    }
}
