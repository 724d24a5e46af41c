namespace Kresmo.Platform;

/// <summary>A baked asset index is missing or cannot be read; the message names the file.</summary>
public sealed class AssetFormatException(string message, Exception? inner = null) : Exception(message, inner);
