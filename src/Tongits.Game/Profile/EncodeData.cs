using System.Security.Cryptography;
using System.Text;
using Tongits.Game.Shell;

namespace Tongits.Game.Profile;

/// <summary>
/// Encryption of the stored balances: a 256-bit key from PBKDF2-HMAC-SHA1 (1000
/// iterations) over the pass phrase and salt, AES-CBC with the fixed IV, zero padding,
/// Base64 text. The three keys come from the shipped settings file unless set here.
/// </summary>
public sealed class EncodeData : Singleton<EncodeData>
{
    public const int ITERATIONS = 1000;
    public const int KEY_BYTES = 32;

    public string PasswordHash;
    public string SaltKey;
    public string VIKey;

    public EncodeData() { }

    public EncodeData(string passwordHash, string saltKey, string viKey)
    {
        PasswordHash = passwordHash; SaltKey = saltKey; VIKey = viKey;
    }

    /// <summary>Use these keys from now on (tests, tools).</summary>
    public void SetKeys(string passwordHash, string saltKey, string viKey)
    {
        PasswordHash = passwordHash; SaltKey = saltKey; VIKey = viKey;
    }

    void EnsureKeys()
    {
        if (PasswordHash != null && SaltKey != null && VIKey != null) return;
        var s = GameSettings.Current;
        PasswordHash ??= s.PasswordHash;
        SaltKey ??= s.SaltKey;
        VIKey ??= s.VIKey;
    }

    /// <summary>A key and the pass phrase and salt it was derived from.</summary>
    sealed record DerivedKey(string PasswordHash, string SaltKey, byte[] Key);

    // The derived key is kept for the pass phrase and salt it came from (deriving takes about a
    // millisecond, once per stored balance); other keys derive a new one.
    DerivedKey m_Derived;

    Aes CreateCipher(out byte[] iv)
    {
        EnsureKeys();
        var d = m_Derived;
        if (d == null || d.PasswordHash != PasswordHash || d.SaltKey != SaltKey)
        {
            d = new DerivedKey(PasswordHash, SaltKey, Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(PasswordHash),
                Encoding.ASCII.GetBytes(SaltKey), ITERATIONS, HashAlgorithmName.SHA1, KEY_BYTES));
            m_Derived = d;
        }
        byte[] key = d.Key;
        iv = Encoding.ASCII.GetBytes(VIKey);
        var aes = Aes.Create();
        aes.Key = key;
        return aes;
    }

    /// <summary>Base64 of the zero-padded AES-CBC cipher text of the UTF-8 bytes of <paramref name="plainText"/>.</summary>
    public string Encrypt(string plainText)
    {
        byte[] plain = Encoding.UTF8.GetBytes(plainText ?? "");
        using var aes = CreateCipher(out var iv);
        return Convert.ToBase64String(aes.EncryptCbc(plain, iv, PaddingMode.Zeros));
    }

    /// <summary>
    /// The text that <see cref="Encrypt"/> turned into <paramref name="encryptedText"/>
    /// (trailing zero characters removed); null when the text is not Base64 of whole blocks.
    /// </summary>
    public string Decrypt(string encryptedText)
    {
        byte[] cipher;
        try { cipher = Convert.FromBase64String(encryptedText ?? ""); }
        catch (FormatException) { return null; }
        if (cipher.Length % 16 != 0) return null;
        using var aes = CreateCipher(out var iv);
        byte[] plain;
        try { plain = aes.DecryptCbc(cipher, iv, PaddingMode.None); }
        catch (CryptographicException) { return null; }
        return Encoding.UTF8.GetString(plain).TrimEnd('\0');
    }
}
