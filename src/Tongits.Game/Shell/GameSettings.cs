using System.Text.Json;
using Tongits.Engine;
using Tongits.Engine.Resources;

namespace Tongits.Game.Shell;

/// <summary>
/// Settings shipped with the build in the text resource "GameSettings"
/// (Resources/GameSettings.json beside the executable): the time server's address, the
/// store page the rating request opens, whether adverts run, and the three keys that protect the stored balances. The same file serves every run;
/// changing a key makes balances stored with the old one unreadable.
/// </summary>
public sealed class GameSettings
{
    public const string RESOURCE_PATH = "GameSettings";
    public const string DEFAULT_TIME_SERVER_URL = "https://www.google.com/";

    /// <summary>Home page whose "date" header gives the network time.</summary>
    public string TimeServerUrl = DEFAULT_TIME_SERVER_URL;
    /// <summary>Pass phrase, salt and initialisation vector of the balance encryption.</summary>
    public string PasswordHash, SaltKey, VIKey;
    /// <summary>The game's web page in a store, opened by a rating of 4 or 5 stars ("StorePageUrl"); empty when there is none.</summary>
    public string StorePageUrl = "";
    /// <summary>False turns adverts off for every run ("Adverts": false).</summary>
    public bool Adverts = true;

    static GameSettings s_Current;

    /// <summary>The settings of this run, loaded on first use; throws <see cref="ConfigException"/> when unusable.</summary>
    public static GameSettings Current => s_Current ??= Load();

    /// <summary>Forget the loaded settings so the next use reads them again.</summary>
    public static void Reset() => s_Current = null;

    internal static void ResetStatics() => Reset();

    /// <summary>Read and check the shipped settings file.</summary>
    public static GameSettings Load()
    {
        string place = TextResources.Locate(RESOURCE_PATH) ?? $"Resources/{RESOURCE_PATH}.json";
        string text = ConfigException.LoadText(RESOURCE_PATH, "Settings file");
        if (text == null) throw new ConfigException($"Settings file {place} is missing.");
        return Parse(text, place);
    }

    /// <summary>Parse settings text; <paramref name="place"/> names the file in messages.</summary>
    public static GameSettings Parse(string text, string place)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e)
        {
            throw new ConfigException($"Settings file {place}, line {(e.LineNumber ?? 0) + 1}: not valid JSON ({e.Message.Split('.')[0]}).", e);
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new ConfigException($"Settings file {place}: expected one JSON object.");
            var s = new GameSettings
            {
                PasswordHash = Key(doc.RootElement, "PasswordHash", place),
                SaltKey = Key(doc.RootElement, "SaltKey", place),
                VIKey = Key(doc.RootElement, "VIKey", place),
            };
            if (doc.RootElement.TryGetProperty("TimeServerUrl", out var url))
            {
                string u = url.ValueKind == JsonValueKind.String ? url.GetString() : null;
                if (!Uri.TryCreate(u, UriKind.Absolute, out var uri) || (uri.Scheme != "http" && uri.Scheme != "https"))
                    throw new ConfigException($"Settings file {place}: \"TimeServerUrl\" must be an http or https address, not {EchoText.Cut(url.GetRawText())}.");
                s.TimeServerUrl = u;
            }
            if (doc.RootElement.TryGetProperty("StorePageUrl", out var page))
            {
                string u = page.ValueKind == JsonValueKind.String ? page.GetString() : null;
                if (u != "" && !IsStorePageUrl(u))
                    throw new ConfigException($"Settings file {place}: \"StorePageUrl\" must be empty or an https address, not {EchoText.Cut(page.GetRawText())}.");
                s.StorePageUrl = u;
            }
            if (doc.RootElement.TryGetProperty("Adverts", out var ads))
            {
                if (ads.ValueKind != JsonValueKind.True && ads.ValueKind != JsonValueKind.False)
                    throw new ConfigException($"Settings file {place}: \"Adverts\" must be true or false, not {EchoText.Cut(ads.GetRawText())}.");
                s.Adverts = ads.GetBoolean();
            }
            return s;
        }
    }

    /// <summary>An absolute https address with a host, written without spaces or control characters.</summary>
    public static bool IsStorePageUrl(string u)
    {
        if (string.IsNullOrEmpty(u)) return false;
        foreach (char c in u) if (c <= ' ' || c == 0x7f) return false;
        return Uri.TryCreate(u, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps
            && uri.Host.Length > 0 && string.IsNullOrEmpty(uri.UserInfo);
    }

    /// <summary>A key is ten lower-case ASCII letters followed by six digits.</summary>
    public static bool IsValidKey(string k)
    {
        if (k == null || k.Length != 16) return false;
        for (int i = 0; i < 10; i++) if (k[i] < 'a' || k[i] > 'z') return false;
        for (int i = 10; i < 16; i++) if (k[i] < '0' || k[i] > '9') return false;
        return true;
    }

    static string Key(JsonElement root, string name, string place)
    {
        if (!root.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.String)
            throw new ConfigException($"Settings file {place}: the text value \"{name}\" is missing.");
        string k = v.GetString();
        if (!IsValidKey(k))
            throw new ConfigException($"Settings file {place}: \"{name}\" must be ten lower-case letters followed by six digits.");
        return k;
    }
}
