namespace Framework.Settings;

/// <summary>Describes the game's servers by continent. The kernel itself does not read it.</summary>
public sealed class KernelServerSettings
{
    public List<ServerInfo> servers = [];

    public sealed class ServerInfo
    {
        public int id;
        public string? serverTag;
        public List<ContinentInfo> continentInfos = [];
        public SystemLanguage language;
    }

    public sealed class ContinentInfo
    {
        public string? continentCode;
        public string[]? include;
        public string[]? exclude;
    }
}
