namespace Repfield.Engine.Storage;

/// <summary>
/// A preference file encrypted and authenticated with AES-GCM; key names are encrypted along with the
/// values. The 32-byte key normally comes from <see cref="StoreKey.Resolve"/>.
/// </summary>
public sealed class EncryptedPreferenceStore(string filePath, byte[] key, TimeProvider? clock = null)
    : FilePreferenceStore(filePath, new AesGcmPreferenceCodec(key), clock);
