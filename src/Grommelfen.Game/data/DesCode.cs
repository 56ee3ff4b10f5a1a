using System.Security.Cryptography;
using System.Text;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Persistence;
using Grommelfen.Engine.Platform;

namespace Grommelfen.Game.Data;

/// <summary>
/// Encryption of save files that ask for it: DES-CBC with PKCS#7 padding under a per-device
/// password, as standard Base64 text. Failures give null. The password is never logged.
/// </summary>
public static class DesCode
{
    /// <summary>Key of the password in the protected store.</summary>
    public const string PasswordKey = "KeyString";

    private const int PasswordLength = 8;

    /// <summary>The fixed initialisation vector.</summary>
    public static ReadOnlySpan<byte> Keys => [0x3C, 0x71, 0xA9, 0x0E, 0x5B, 0xD4, 0x82, 0xF6];

    /// <summary>The per-device password: made once from the device identifier and kept in the protected store.</summary>
    public static string PassWord
    {
        get
        {
            var store = ProtectedStore.Current;
            var password = store.Get(PasswordKey);
            if (string.IsNullOrEmpty(password))
            {
                Log.Info("key in null.");
                var deviceId = DeviceFacts.Current.DeviceId;
                password = deviceId[..Math.Min(PasswordLength, deviceId.Length)];
                store.Set(PasswordKey, password);
            }

            return password;
        }
    }

    /// <summary>The Base64 cipher text of <paramref name="encryptString"/>; null when it cannot be made (a password shorter than 8 characters).</summary>
    public static string? EncryptDES(string encryptString, string password)
    {
        try
        {
            using var des = CreateDes(password);
            var cipher = des.EncryptCbc(Encoding.UTF8.GetBytes(encryptString), Keys, PaddingMode.PKCS7);
            return Convert.ToBase64String(cipher);
        }
        catch (Exception ex) when (IsCryptoFailure(ex))
        {
            return null;
        }
    }

    /// <summary>The plain text of Base64 cipher text (white space ignored); null when it cannot be decrypted.</summary>
    public static string? DecryptDES(string decryptString, string password)
    {
        try
        {
            using var des = CreateDes(password);
            var plain = des.DecryptCbc(Convert.FromBase64String(decryptString), Keys, PaddingMode.PKCS7);
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(plain);
        }
        catch (Exception ex) when (IsCryptoFailure(ex))
        {
            return null;
        }
    }

    /// <summary>A DES whose key is the UTF-8 bytes of the first 8 characters of <paramref name="password"/>; a shorter password throws.</summary>
    internal static DES CreateDes(string password)
    {
        var des = DES.Create();
        try
        {
            des.Key = Encoding.UTF8.GetBytes(password[..PasswordLength]);
            return des;
        }
        catch
        {
            des.Dispose();
            throw;
        }
    }

    private static bool IsCryptoFailure(Exception ex) =>
        ex is CryptographicException or FormatException or ArgumentException;
}
