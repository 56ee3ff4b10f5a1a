using System.Net.NetworkInformation;
using System.Security.Cryptography;
using System.Text;
using Grommelfen.Engine.Platform;
using Grommelfen.Game.Core;

namespace Grommelfen.Game.Data;

/// <summary>
/// Device identity, hashing and DES with a text key. Unlike the save-file encryption, the DES
/// here uses the key as its initialisation vector and lets failures through.
/// </summary>
public sealed class DeviceTool : SingletonBase<DeviceTool>
{
    /// <summary>True when any network is reachable.</summary>
    public bool IsNetworkReachabe() => NetworkInterface.GetIsNetworkAvailable();

    /// <summary>The device's stable identifier.</summary>
    public string GetUserId() => DeviceFacts.Current.DeviceId;

    public string GetUserPassword() => Md5(GetUserId());

    /// <summary>MD5 of the UTF-8 bytes as 32 lower-case hex digits.</summary>
    public string Md5(string input) => Util.Md5Func(input);

    /// <summary>DES-CBC, PKCS#7; key and vector are the first 8 characters of <paramref name="encryptKey"/>. Standard Base64 out.</summary>
    public string EncryptDES(string encryptString, string encryptKey)
    {
        using var des = DesCode.CreateDes(encryptKey);
        return Convert.ToBase64String(des.EncryptCbc(Encoding.UTF8.GetBytes(encryptString), des.Key, PaddingMode.PKCS7));
    }

    public string DecryptDES(string decryptString, string decryptKey)
    {
        using var des = DesCode.CreateDes(decryptKey);
        return Encoding.UTF8.GetString(des.DecryptCbc(Convert.FromBase64String(decryptString), des.Key, PaddingMode.PKCS7));
    }
}
