using System.Text.Json.Serialization;

namespace Gallop.Desktop;

/// <summary>The JSON shape of the notifications file: camel-case names, written without reflection.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(NotificationLine))]
internal sealed partial class NotificationJson : JsonSerializerContext;
