namespace Repfield.Engine.Storage;

/// <summary>Turns a snapshot into file bytes and back. Decode throws <see cref="InvalidDataException"/> for any damage, <see cref="NewerVersionException"/> for a file of a newer game and <see cref="KeyMismatchException"/> for one written with another key.</summary>
internal interface IPreferenceCodec
{
    byte[] Encode(IReadOnlyDictionary<string, PreferenceValue> values);
    /// <summary>
    /// The same bytes as <see cref="Encode"/>, in a buffer of the codec's own that the next call reuses:
    /// a store writing every few seconds then makes no garbage. One caller at a time (the writer thread).
    /// </summary>
    ReadOnlySpan<byte> EncodeReused(IReadOnlyDictionary<string, PreferenceValue> values);
    Dictionary<string, PreferenceValue> Decode(byte[] bytes);
}
