/*
 * Checks that GameSettings.Load accepts the shipped settings file and turns a bad or missing one
 * into a ConfigException that names the problem. Bad content is fed in through
 * TextResources.Override, and a missing file is played by pointing TextResources.Root at a folder
 * that does not exist. Both are static state, so the class resets the services around each test.
 */
using Tongits.Engine.Resources;
using Tongits.Game.Shell;

namespace Tongits.Tests.Shell;

public class GameSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each theory row and each fact, so the reset runs before and
    /// after every case. The tests that override a resource do not undo it themselves.
    /// </summary>
    public GameSettingsTests() => TestServices.Reset();
    public void Dispose() => TestServices.Reset();

    [Fact]
    public void The_shipped_file_loads()
    {
        var s = GameSettings.Load();
        Assert.True(GameSettings.IsValidKey(s.PasswordHash));
        Assert.True(GameSettings.IsValidKey(s.SaltKey));
        Assert.True(GameSettings.IsValidKey(s.VIKey));
        Assert.StartsWith("https://", s.TimeServerUrl);
    }

    [Theory]
    [InlineData("{ \"SaltKey\": \"abcdefghij123456\", \"VIKey\": \"abcdefghij123456\" }", "\"PasswordHash\" is missing")]
    [InlineData("{ \"PasswordHash\": \"abcdefghij12345\", \"SaltKey\": \"abcdefghij123456\", \"VIKey\": \"abcdefghij123456\" }", "\"PasswordHash\" must be ten lower-case letters followed by six digits")]
    [InlineData("{ \"PasswordHash\": \"abcdefghij123456\", \"SaltKey\": \"ABCDEFGHIJ123456\", \"VIKey\": \"abcdefghij123456\" }", "\"SaltKey\" must be")]
    [InlineData("{ \"PasswordHash\": \"abcdefghij123456\", \"SaltKey\": \"abcdefghij123456\", \"VIKey\": 5 }", "\"VIKey\" is missing")]
    [InlineData("{ \"PasswordHash\": \"abcdefghij123456\", \"SaltKey\": \"abcdefghij123456\", \"VIKey\": \"abcdefghij123456\", \"TimeServerUrl\": \"ftp://x\" }", "\"TimeServerUrl\" must be an http or https address")]
    [InlineData("{ \"PasswordHash\": \"abcdefghij123456\", \"SaltKey\": \"abcdefghij123456\", \"VIKey\": \"abcdefghij123456\", \"StorePageUrl\": \"market://details?id=x\" }", "\"StorePageUrl\" must be empty or an https address")]
    [InlineData("{ \"PasswordHash\": \"abcdefghij123456\", \"SaltKey\": \"abcdefghij123456\", \"VIKey\": \"abcdefghij123456\", \"StorePageUrl\": \"http://example.org/\" }", "\"StorePageUrl\" must be empty or an https address")]
    [InlineData("{ \"PasswordHash\": \"abcdefghij123456\", \"SaltKey\": \"abcdefghij123456\", \"VIKey\": \"abcdefghij123456\", \"StorePageUrl\": \"https://a b/\" }", "\"StorePageUrl\" must be empty or an https address")]
    [InlineData("{ \"PasswordHash\": \"abcdefghij123456\", \"SaltKey\": \"abcdefghij123456\", \"VIKey\": \"abcdefghij123456\", \"StorePageUrl\": 7 }", "\"StorePageUrl\" must be empty or an https address")]
    [InlineData("{\n \"PasswordHash\": \"abcdefghij123456\",\n oops }", "line 3: not valid JSON")]
    [InlineData("[1, 2]", "expected one JSON object")]
    public void Bad_settings_name_the_problem(string json, string expected)
    {
        TextResources.Override(GameSettings.RESOURCE_PATH, json);
        var e = Assert.Throws<ConfigException>(() => GameSettings.Load());
        // Rows may hold just part of the message; the shared prefix is checked separately.
        Assert.Contains(expected, e.Message);
        Assert.StartsWith("Settings file ", e.Message);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        // Root is static, so the old value is put back in the finally block even when an assertion
        // fails.
        string saved = TextResources.Root;
        try
        {
            // The new Guid makes sure that no such folder exists.
            TextResources.Root = Path.Combine(Path.GetTempPath(), "no-such-resources-" + Guid.NewGuid());
            var e = Assert.Throws<ConfigException>(() => GameSettings.Load());
            Assert.Contains("GameSettings.json is missing", e.Message);
        }
        finally { TextResources.Root = saved; }
    }
}
