/*
 * Checks the encryption of stored balances: fixed cipher texts, text lengths, unreadable input and
 * changes of key. Most tests build an EncodeData on the test keys; the last one uses the keys from
 * the game settings. TestServices is reset before and after each test, because the settings and
 * services are shared by the process.
 */
using Tongits.Game.Profile;
using Tongits.Game.Shell;
using Tongits.Tests.Shell;

namespace Tongits.Tests.Profile;

public class EncodeDataTests : IDisposable
{
    public EncodeDataTests() => TestServices.Reset();
    public void Dispose() => TestServices.Reset();

    static EncodeData TestKeys() => new(TestServices.PASS, TestServices.SALT, TestServices.IV);

    // Cipher texts computed independently (Python hashlib PBKDF2 + AES-CBC) for the test keys,
    // so a balance stored by this game is readable by any implementation with the same keys.
    [Theory]
    [InlineData("10000", "s28wD+IND6e81GkS16ej+w==")]
    [InlineData("0", "lxv66kam0uUxHzAolv/NOA==")]
    [InlineData("1234567890123456", "cW/5cr4Z8s/TL4RQDR9qZo==")]          // exactly one block, no extra one
    [InlineData("9223372036854775807", "iOrpaQvUQN3ME8tpFM7uLSHBbx9kW03bDiATkPLByuN=")]
    public void Encrypts_to_the_known_cipher_text_and_back(string plain, string cipher)
    {
        var e = TestKeys();
        Assert.Equal(cipher, e.Encrypt(plain));
        Assert.Equal(plain, e.Decrypt(cipher));
    }

    /// <summary>
    /// A block of 16 bytes is 24 characters in base64 and two blocks are 44. Since a text of
    /// exactly 16 bytes also stays at one block, padding is added just to fill a partial block.
    /// </summary>
    [Fact]
    public void Short_numbers_take_one_block_of_24_characters()
    {
        var e = TestKeys();
        foreach (var n in new[] { "0", "5", "10000", "-42", "999999999999999" })
        {
            string c = e.Encrypt(n);
            Assert.Equal(24, c.Length);
            Assert.Equal(n, e.Decrypt(c));
        }
        Assert.Equal(44, e.Encrypt("12345678901234567").Length); // 17 bytes: two blocks
    }

    [Theory]
    [InlineData("not base64 at all!")]
    [InlineData("AAAA")]                   // 3 bytes: not whole blocks
    [InlineData("")]
    public void Unreadable_text_decrypts_to_null_or_empty(string text)
    {
        string r = TestKeys().Decrypt(text);
        // Either result counts as unreadable, so callers have to handle both, and no exception may
        // escape.
        Assert.True(string.IsNullOrEmpty(r));
    }

    [Fact]
    public void Other_keys_do_not_read_the_text()
    {
        string c = TestKeys().Encrypt("10000");
        var other = new EncodeData("zyxwvutsrq000000", TestServices.SALT, TestServices.IV);
        // Decrypting with a wrong key may yield null or garbage; the test rules out just the true
        // text.
        Assert.NotEqual("10000", other.Decrypt(c));
    }

    /// <summary>
    /// A null in a row keeps the test's own value, so one input changes at a time.
    /// </summary>
    [Theory]
    [InlineData("zyxwvutsrq000000", null)]
    [InlineData(null, "another salt key")]
    public void New_keys_on_the_same_instance_encrypt_with_the_new_key(string pass, string salt)
    {
        var e = TestKeys();
        string before = e.Encrypt("10000");
        // The first Encrypt has already used the old key, so anything derived from it must be
        // renewed here. The result has to match a fresh instance built with the new keys.
        e.SetKeys(pass ?? TestServices.PASS, salt ?? TestServices.SALT, TestServices.IV);
        string after = e.Encrypt("10000");
        Assert.NotEqual(before, after);
        Assert.Equal(new EncodeData(pass ?? TestServices.PASS, salt ?? TestServices.SALT, TestServices.IV).Encrypt("10000"), after);
        Assert.Equal("10000", e.Decrypt(after));
    }

    [Fact]
    public void The_shipped_settings_supply_the_keys()
    {
        var e = new EncodeData();
        string c = e.Encrypt("10000");
        Assert.Equal(GameSettings.Current.PasswordHash, e.PasswordHash);
        Assert.True(GameSettings.IsValidKey(e.SaltKey) && GameSettings.IsValidKey(e.VIKey));
        Assert.NotEqual(TestKeys().Encrypt("10000"), c);
        // A second instance reads the text, which shows that the keys come from the settings and
        // not from the first object.
        Assert.Equal("10000", new EncodeData().Decrypt(c));
    }
}
