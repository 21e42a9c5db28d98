namespace Framework;

/// <summary>A pooled item that wants to know when it changes hands, usually to reset itself.</summary>
public interface IRecyclable
{
    void OnReturnedToPool();

    void OnLeasedFromPool();
}
