using System.Security.Cryptography;
using System.Text;

namespace Repfield.Engine.Storage;

/// <summary>
/// File layout: magic "RFPE", one format-version byte, then (from format 2) the 8-byte fingerprint of
/// the key and the game version that wrote the file (one length byte, UTF-8), then the 12-byte nonce,
/// the 16-byte tag and the ciphertext of the JSON payload (key names included). Everything before the
/// nonce is authenticated as associated data. The fingerprint tells a wrong or missing key from a
/// damaged file; the version tells a file of a newer game from a damaged one. Format 1 files (no
/// fingerprint, no version) still load and are written as format 2 from then on.
/// </summary>
internal sealed class AesGcmPreferenceCodec : IPreferenceCodec
{
    public const byte FormatVersion = 2;
    public const int KeySize = 32;
    public const int FingerprintSize = 8;

    private static readonly byte[] Magic = "RFPE"u8.ToArray();
    private const int NonceSize = 12;
    private const int TagSize = 16;

    private readonly byte[] key;
    private readonly byte[] header;
    private readonly string currentVersion;
    private readonly JsonPreferenceCodec payload;

    /// <param name="writtenBy">The game version recorded in written files; the running game's by default.</param>
    public AesGcmPreferenceCodec(byte[] key, string? writtenBy = null)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length != KeySize) throw new ArgumentException($"The store key must be {KeySize} bytes, not {key.Length}.", nameof(key));
        this.key = (byte[])key.Clone();
        currentVersion = writtenBy ?? AppVersion.Current;
        payload = new JsonPreferenceCodec(indented: false, currentVersion);
        var version = Encoding.UTF8.GetBytes(currentVersion);
        if (version.Length > StoreVersion.MaxLength) throw new ArgumentException("The version text is too long.", nameof(writtenBy));
        header = [.. Magic, FormatVersion, .. Fingerprint(key), (byte)version.Length, .. version];
    }

    /// <summary>Identifies a key without revealing it: the start of an HMAC of a fixed text under the key.</summary>
    public static byte[] Fingerprint(byte[] key) =>
        HMACSHA256.HashData(key, "Repfield store key fingerprint"u8)[..FingerprintSize];

    /// <summary>The key fingerprint a file records; null for a format 1 file or anything unreadable.</summary>
    public static byte[]? ReadFingerprint(ReadOnlySpan<byte> bytes) =>
        bytes.Length >= Magic.Length + 1 + FingerprintSize && bytes[..Magic.Length].SequenceEqual(Magic) && bytes[Magic.Length] >= 2
            ? bytes.Slice(Magic.Length + 1, FingerprintSize).ToArray()
            : null;

    // Reused by EncodeReused on the writer thread: the file's bytes and the cipher.
    private byte[] encoded = [];
    private AesGcm? encryptor;

    /// <summary>A file's bytes in an array of their own; any thread may call it.</summary>
    public byte[] Encode(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var plain = payload.Encode(values);
        var file = new byte[header.Length + NonceSize + TagSize + plain.Length];
        using (var aes = new AesGcm(key, TagSize)) Seal(aes, plain, file);
        CryptographicOperations.ZeroMemory(plain);
        return file;
    }

    public ReadOnlySpan<byte> EncodeReused(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var plain = payload.EncodeReused(values);
        int length = header.Length + NonceSize + TagSize + plain.Length;
        if (encoded.Length < length) encoded = new byte[length + length / 4];
        var file = encoded.AsSpan(0, length);
        Seal(encryptor ??= new AesGcm(key, TagSize), plain, file);
        payload.ClearReused();
        return file;
    }

    /// <summary>The header, a fresh nonce, the tag and the ciphertext of <paramref name="plain"/> into <paramref name="file"/>, of exactly their length.</summary>
    private void Seal(AesGcm aes, ReadOnlySpan<byte> plain, Span<byte> file)
    {
        int payloadOffset = header.Length + NonceSize + TagSize;
        header.CopyTo(file);
        var nonce = file.Slice(header.Length, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        aes.Encrypt(nonce, plain, file[payloadOffset..], file.Slice(header.Length + NonceSize, TagSize), header);
    }

    public Dictionary<string, PreferenceValue> Decode(byte[] bytes)
    {
        if (bytes.Length < Magic.Length + 1 || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new InvalidDataException("not an encrypted preferences file");
        int format = bytes[Magic.Length];
        int headerLength;
        if (format == 1)
        {
            headerLength = Magic.Length + 1;
        }
        else
        {
            // Every later format keeps the fingerprint and the version where format 2 has them.
            int versionAt = Magic.Length + 1 + FingerprintSize + 1;
            if (format == 0 || bytes.Length < versionAt) throw new InvalidDataException($"unsupported format version {format}");
            int versionLength = bytes[versionAt - 1];
            if (versionLength > StoreVersion.MaxLength || bytes.Length < versionAt + versionLength)
                throw new InvalidDataException("the recorded game version is damaged");
            string writtenBy;
            try
            {
                writtenBy = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes, versionAt, versionLength);
            }
            catch (DecoderFallbackException e)
            {
                throw new InvalidDataException("the recorded game version is damaged", e);
            }
            if (format > FormatVersion)
                throw new NewerVersionException(writtenBy, $"it was written by version {writtenBy} in a newer format ({format})");
            if (StoreVersion.IsNewer(writtenBy, currentVersion))
                throw new NewerVersionException(writtenBy, $"it was written by version {writtenBy}, newer than this {currentVersion}");
            if (!bytes.AsSpan(Magic.Length + 1, FingerprintSize).SequenceEqual(header.AsSpan(Magic.Length + 1, FingerprintSize)))
                throw new KeyMismatchException();
            headerLength = versionAt + versionLength;
        }

        int payloadOffset = headerLength + NonceSize + TagSize;
        if (bytes.Length < payloadOffset) throw new InvalidDataException($"too short for an encrypted preferences file ({bytes.Length} bytes)");
        var plain = new byte[bytes.Length - payloadOffset];
        try
        {
            using var aes = new AesGcm(key, TagSize);
            aes.Decrypt(bytes.AsSpan(headerLength, NonceSize), bytes.AsSpan(payloadOffset),
                bytes.AsSpan(headerLength + NonceSize, TagSize), plain, bytes.AsSpan(0, headerLength));
            return payload.Decode(plain);
        }
        catch (AuthenticationTagMismatchException e)
        {
            throw new InvalidDataException(format == 1
                ? "authentication failed (damaged, or written with another key)"
                : "authentication failed (the file is damaged)", e);
        }
        finally
        {
            CryptographicOperations.ZeroMemory(plain);
        }
    }
}
