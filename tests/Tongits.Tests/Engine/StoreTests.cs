using Tongits.Engine.Storage;

namespace Tongits.Tests.Engine;

public class StoreTests
{
    static string TempDb() => Path.Combine(Path.GetTempPath(), "tongits-test-" + Guid.NewGuid().ToString("N") + ".db");

    [Fact]
    public void ValuesOfEveryTypeSurviveReopening()
    {
        string path = TempDb();
        try
        {
            using (var s = new SqliteKeyValueStore(path))
            {
                s.SetInt("level", 7);
                s.SetFloat("sound", 0.25f);
                s.SetString("nick_name", "Ana'; DROP TABLE prefs; --");
                s.SetString("empty", "");
                s.SetInt("gone", 1);
                s.DeleteKey("gone");
            }
            using var r = new SqliteKeyValueStore(path);
            Assert.Equal(7, r.GetInt("level"));
            Assert.Equal(0.25f, r.GetFloat("sound"));
            Assert.Equal("Ana'; DROP TABLE prefs; --", r.GetString("nick_name"));
            Assert.True(r.HasKey("empty"));
            Assert.False(r.HasKey("gone"));
            Assert.Equal(42, r.GetInt("missing", 42));
            Assert.Equal(3, r.GetInt("sound", 3)); // a float key read as an integer gives the default
        }
        finally { foreach (var f in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(path) + "*")) File.Delete(f); }
    }

    [Fact]
    public void AnUnwritablePathGivesAClearStoreError()
    {
        var e = Assert.Throws<StoreException>(() => new SqliteKeyValueStore("/proc/tongits/profile.db"));
        Assert.Contains("/proc/tongits/profile.db", e.Message);
        Assert.DoesNotContain("\n", e.Message);
    }
}
