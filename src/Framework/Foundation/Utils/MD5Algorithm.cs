using System.Security.Cryptography;

namespace Framework.Utils;

/// <summary>The platform's MD5, with the public constructor that the generic hash forms need.</summary>
public sealed class MD5Algorithm : HashAlgorithm
{
    private readonly IncrementalHash _hash = IncrementalHash.CreateHash(HashAlgorithmName.MD5);

    public MD5Algorithm() => HashSizeValue = MD5.HashSizeInBits;

    public override void Initialize() => _hash.GetHashAndReset();

    protected override void HashCore(byte[] array, int ibStart, int cbSize) => _hash.AppendData(array, ibStart, cbSize);

    protected override byte[] HashFinal() => _hash.GetHashAndReset();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            _hash.Dispose();
        base.Dispose(disposing);
    }
}
