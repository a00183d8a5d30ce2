namespace Repfield.Engine.Storage;

/// <summary>Turns a snapshot into file bytes and back. Decode throws <see cref="InvalidDataException"/> for any damage, <see cref="NewerVersionException"/> for a file of a newer game and <see cref="KeyMismatchException"/> for one written with another key.</summary>
internal interface IPreferenceCodec
{
    byte[] Encode(IReadOnlyDictionary<string, PreferenceValue> values);
    Dictionary<string, PreferenceValue> Decode(byte[] bytes);
}
