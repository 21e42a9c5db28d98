using System.Globalization;
using Framework.Utils;

namespace Framework.Sdk;

/// <summary>The signature that the configuration service and the account server ask for.</summary>
public static class OskraSDKSigUtil
{
    /// <summary>The MD5 of the text's UTF-8 bytes, as 32 lower-case hexadecimal digits.</summary>
    public static string Md5Sum(string strToEncrypt) => HashUtils.ComputeMD5(strToEncrypt);

    /// <summary>The fields that sign a request sent now. The key itself is never sent.</summary>
    internal static OrderedDictionary<string, string> Sign(string clientId, string clientKey)
    {
        var timestamp = TimeUtils.UnixTimestamp.ToString(CultureInfo.InvariantCulture);
        return new() { ["timestamp"] = timestamp, ["clientid"] = clientId, ["sig"] = Md5Sum(clientKey + timestamp) };
    }
}
