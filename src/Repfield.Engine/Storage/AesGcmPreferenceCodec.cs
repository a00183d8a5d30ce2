using System.Security.Cryptography;

namespace Repfield.Engine.Storage;

/// <summary>
/// File layout: magic "RFPE", one format-version byte, 12-byte nonce, 16-byte tag, ciphertext of the
/// JSON payload (key names included). The magic and version are authenticated as associated data so a
/// file cannot be passed off as another layout.
/// </summary>
internal sealed class AesGcmPreferenceCodec : IPreferenceCodec
{
    public const byte FormatVersion = 1;
    public const int KeySize = 32;

    private static readonly byte[] Header = [(byte)'R', (byte)'F', (byte)'P', (byte)'E', FormatVersion];
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private static readonly int PayloadOffset = Header.Length + NonceSize + TagSize;

    private readonly byte[] key;
    private readonly JsonPreferenceCodec payload = new(indented: false);

    public AesGcmPreferenceCodec(byte[] key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length != KeySize) throw new ArgumentException($"The store key must be {KeySize} bytes, not {key.Length}.", nameof(key));
        this.key = (byte[])key.Clone();
    }

    public byte[] Encode(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var plain = payload.Encode(values);
        var file = new byte[PayloadOffset + plain.Length];
        Header.CopyTo(file, 0);
        var nonce = file.AsSpan(Header.Length, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using (var aes = new AesGcm(key, TagSize))
            aes.Encrypt(nonce, plain, file.AsSpan(PayloadOffset), file.AsSpan(Header.Length + NonceSize, TagSize), Header);
        CryptographicOperations.ZeroMemory(plain);
        return file;
    }

    public Dictionary<string, PreferenceValue> Decode(byte[] bytes)
    {
        if (bytes.Length < PayloadOffset) throw new InvalidDataException($"too short for an encrypted preferences file ({bytes.Length} bytes)");
        if (!bytes.AsSpan(0, Header.Length - 1).SequenceEqual(Header.AsSpan(0, Header.Length - 1)))
            throw new InvalidDataException("not an encrypted preferences file");
        if (bytes[Header.Length - 1] != FormatVersion)
            throw new InvalidDataException($"unsupported format version {bytes[Header.Length - 1]}");

        var plain = new byte[bytes.Length - PayloadOffset];
        try
        {
            using var aes = new AesGcm(key, TagSize);
            aes.Decrypt(bytes.AsSpan(Header.Length, NonceSize), bytes.AsSpan(PayloadOffset),
                bytes.AsSpan(Header.Length + NonceSize, TagSize), plain, Header);
            return payload.Decode(plain);
        }
        catch (AuthenticationTagMismatchException e)
        {
            throw new InvalidDataException("authentication failed (damaged, or written with another key)", e);
        }
        finally
        {
            CryptographicOperations.ZeroMemory(plain);
        }
    }
}
