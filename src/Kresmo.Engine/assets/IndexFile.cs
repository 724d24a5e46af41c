/*
 * Reads and parses an index file, turning absence or bad JSON into an AssetFormatException that
 * names it; the caller must dispose the returned document.
 */
using System.Text.Json;

namespace Kresmo.Platform;

internal static class IndexFile
{
    public static JsonDocument Open(string file)
    {
        if (!File.Exists(file))
            throw new AssetFormatException($"The asset index {file} is missing; the baked assets folder must hold it.");
        try
        {
            return JsonDocument.Parse(File.ReadAllBytes(file));
        }
        catch (JsonException ex)
        {
            throw new AssetFormatException($"The asset index {file} is not valid JSON: {ex.Message}", ex);
        }
    }
}
