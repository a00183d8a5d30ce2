namespace Repfield.Engine.Storage;

/// <summary>A human-readable JSON preference file, for values that need no protection.</summary>
public sealed class PlainPreferenceStore(string filePath)
    : FilePreferenceStore(filePath, new JsonPreferenceCodec(indented: true));
