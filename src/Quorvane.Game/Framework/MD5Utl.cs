using System.Security.Cryptography;
using System.Text;

namespace Quorvane.Framework;

/// <summary>
/// Despite its name, a symmetric cipher: AES with 128-bit blocks in ECB mode with PKCS #7
/// padding over the text's UTF-8 bytes, written as Base64. The key is the UTF-8 bytes of
/// <see cref="MD5Key"/>, a setting of 32 decimal digits (a 256-bit key) that comes from the
/// deployment settings, never from the code; with no valid key nothing is encrypted or decrypted.
/// ECB is kept because texts made by the earlier builds must still read; it shows equal blocks
/// as equal, so it is not for anything secret.
/// </summary>
public class MD5Utl
{
    /// <summary>The name of the setting the key comes from.</summary>
    public const string KeySetting = "cipherKey";

    private string? key;

    public MD5Utl()
    {
    }

    public MD5Utl(string key) => this.key = key ?? "";

    /// <summary>The key text: unless set, the setting "cipherKey" (<see cref="App.setting"/>), read on first use.</summary>
    public string MD5Key
    {
        get => key ??= App.setting(KeySetting) ?? "";
        set => key = value ?? "";
    }

    /// <summary>Whether a key text can be used: exactly 32 decimal digits.</summary>
    public static bool IsValidKey(string? key) => key is { Length: 32 } && key.All(char.IsAsciiDigit);

    /// <summary>The Base64 text of the encrypted UTF-8 bytes; null (and a log line) without a valid key.</summary>
    public string? Encrypt(string context)
    {
        ArgumentNullException.ThrowIfNull(context);
        using var aes = Cipher();
        if (aes is null)
        {
            return null;
        }

        var plain = Encoding.UTF8.GetBytes(context);
        return Convert.ToBase64String(aes.EncryptEcb(plain, PaddingMode.PKCS7));
    }

    /// <summary>The text of an <see cref="Encrypt"/> result; null (and a log line) without a valid key, or for a text that is not one.</summary>
    public string? Decrypt(string context)
    {
        ArgumentNullException.ThrowIfNull(context);
        using var aes = Cipher();
        if (aes is null)
        {
            return null;
        }

        try
        {
            var bytes = aes.DecryptEcb(Convert.FromBase64String(context), PaddingMode.PKCS7);
            return new UTF8Encoding(false, true).GetString(bytes);
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            EngineTools.Ins.logUtl.WarningTrace("MD5Utl: the text cannot be decrypted (" + e.GetType().Name + ")", true);
            return null;
        }
    }

    private Aes? Cipher()
    {
        if (!IsValidKey(MD5Key))
        {
            EngineTools.Ins.logUtl.WarningTrace("MD5Utl: no cipher key of 32 digits is set (setting cipherKey, QUORVANE_CIPHER_KEY)", true);
            return null;
        }

        var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(MD5Key);
        return aes;
    }
}
