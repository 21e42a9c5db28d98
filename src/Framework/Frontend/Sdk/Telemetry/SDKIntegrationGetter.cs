namespace Framework.Sdk;

/// <summary>The ids that telemetry records carry.</summary>
public static class SDKIntegrationGetter
{
    /// <summary>The number of the next record; it counts for the life of the process.</summary>
    public static int SeqId { get; private set; }

    /// <summary>Takes the next number. Main thread only.</summary>
    public static int GetNextSeqId() => SeqId++;

    /// <summary>32 random lower-case hexadecimal digits.</summary>
    public static string GetUUID() => Guid.NewGuid().ToString("N");
}
