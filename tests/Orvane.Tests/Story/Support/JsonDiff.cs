/*
 * Walks two JSON trees together, depth first, and stops at the first difference; null means there
 * is none. Where both sides are objects or both are arrays, First calls itself on the children
 * with a longer path, and any other pairing is left to JsonNode.DeepEquals.
 */
using System.Text.Json.Nodes;

namespace Orvane.Tests.Story.Support;

/// <summary>The first place where two JSON trees differ, as "path: received X, expected Y".</summary>
public static class JsonDiff
{
    public static string? First(JsonNode? expected, JsonNode? received, string path = "$")
    {
        switch (expected)
        {
            case JsonObject expectedObject when received is JsonObject receivedObject:
                // Key order counts here: {"a":1,"b":2} against {"b":2,"a":1} is reported, although
                // DeepEquals would accept it.
                string expectedKeys = string.Join(",", expectedObject.Select(p => p.Key));
                string receivedKeys = string.Join(",", receivedObject.Select(p => p.Key));
                if (expectedKeys != receivedKeys)
                {
                    return $"{path}: received keys [{receivedKeys}], expected [{expectedKeys}]";
                }

                foreach ((string key, JsonNode? value) in expectedObject)
                {
                    if (First(value, receivedObject[key], $"{path}.{key}") is { } difference)
                    {
                        return difference;
                    }
                }

                return null;

            case JsonArray expectedArray when received is JsonArray receivedArray:
                // Shared positions come before the lengths, so [1,2] against [1,3,4] is reported
                // at $[1] and not as a count.
                for (int i = 0; i < Math.Min(expectedArray.Count, receivedArray.Count); i++)
                {
                    if (First(expectedArray[i], receivedArray[i], $"{path}[{i}]") is { } difference)
                    {
                        return difference;
                    }
                }

                return expectedArray.Count == receivedArray.Count
                    ? null
                    : $"{path}: received {receivedArray.Count} items, expected {expectedArray.Count}";

            // Also takes values of different kinds and JSON nulls, which are C# nulls here.
            default:
                return JsonNode.DeepEquals(expected, received)
                    ? null
                    : $"{path}: received {received?.ToJsonString() ?? "null"}, expected {expected?.ToJsonString() ?? "null"}";
        }
    }
}
