using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http.Features;

namespace Kresmo.Server.Endpoints;

public enum BodyProblem { None, TooLarge, NotUtf8, Unreadable }

/// <summary>Reads a JSON request body of bounded size that must be valid UTF-8, telling which of these it failed.</summary>
public static class JsonBody
{
    /// <summary>
    /// Encoding.UTF8 would replace bad bytes silently; this one throws, which ReadAsync turns into
    /// NotUtf8.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // Korean texts go out as UTF-8, not as \u escapes. Numbers must be JSON numbers: the web defaults would also
    // read "12" as 12, and a text where a number belongs is no request the game makes.
    public static readonly JsonSerializerOptions Options = new(JsonSerializerDefaults.Web)
    {
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.Create(System.Text.Unicode.UnicodeRanges.All),
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.Strict,
    };

    public static async Task<(T? Value, BodyProblem Problem)> ReadAsync<T>(HttpRequest request, int maxBytes) where T : class
    {
        // A chunked request has no ContentLength; the comparison with null is false and the loop
        // below does the counting.
        if (request.ContentLength > maxBytes) return (null, BodyProblem.TooLarge);
        var sizeLimit = request.HttpContext.Features.Get<IHttpMaxRequestBodySizeFeature>();
        // One byte above the limit lets the loop itself see the excess; if the server stops the
        // read first, its 413 is caught below with the same result.
        if (sizeLimit is { IsReadOnly: false }) sizeLimit.MaxRequestBodySize = maxBytes + 1L;

        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        try
        {
            int read;
            while ((read = await request.Body.ReadAsync(chunk)) > 0)
            {
                buffer.Write(chunk, 0, read);
                if (buffer.Length > maxBytes) return (null, BodyProblem.TooLarge);
            }
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return (null, BodyProblem.TooLarge);
        }

        // GetBuffer returns the whole internal array, which can be longer than the data, hence the
        // slice.
        var bytes = buffer.GetBuffer().AsSpan(0, (int)buffer.Length);
        try
        {
            StrictUtf8.GetCharCount(bytes);
        }
        catch (DecoderFallbackException)
        {
            return (null, BodyProblem.NotUtf8);
        }
        try
        {
            var value = JsonSerializer.Deserialize<T>(bytes, Options);
            // The JSON text "null" is valid but yields no object.
            return value == null ? (null, BodyProblem.Unreadable) : (value, BodyProblem.None);
        }
        catch (JsonException)
        {
            // Also a \uD800-style escape that is not a whole character: not text either.
            return (null, BodyProblem.Unreadable);
        }
    }

    public static IResult Error(string message, int status) => Results.Json(new ErrorAnswer(message), Options, statusCode: status);

    public sealed record ErrorAnswer(string Error);
}
