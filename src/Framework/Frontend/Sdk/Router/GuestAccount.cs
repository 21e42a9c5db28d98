using EngineHost;

namespace Framework.Sdk;

/// <summary>The guest of this device, kept in the preferences with its password enciphered.</summary>
internal sealed class GuestAccount(string name, string password)
{
    private const string AccountKey = "OSKRAGAMES_GUEST_ACCOUNT";
    private const string PasswordKey = "OSKRAGAMES_GUEST_PWD";

    public string Name => name;
    public string Password => password;

    public static bool IsStored => Host.Preferences.HasKey(AccountKey);

    /// <summary>Null without a stored guest, and for one whose password this device cannot decipher.</summary>
    public static GuestAccount? Load() =>
        IsStored && DeviceCipher.Unprotect(Host.Preferences.GetString(PasswordKey)) is { } stored
            ? new GuestAccount(Host.Preferences.GetString(AccountKey), stored)
            : null;

    public static void Remove()
    {
        Host.Preferences.Delete(AccountKey);
        Host.Preferences.Delete(PasswordKey);
        Host.Preferences.Save();
    }

    public void Store()
    {
        // The password first: enciphering it may fail, and a name is of no use alone.
        Host.Preferences.SetString(PasswordKey, DeviceCipher.Protect(password));
        Host.Preferences.SetString(AccountKey, name);
        Host.Preferences.Save();
    }
}
