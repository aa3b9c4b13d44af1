using System.Text.Json;
using System.Text.Json.Serialization;

namespace Boltfront.Engine.Ads;

/// <summary>
/// The reader of ads.json made at compile time, so the trimmed release build keeps every property it fills
/// (a reflection-based reader would find them removed).
/// </summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(AdNetworkFile))]
internal sealed partial class AdNetworkJsonContext : JsonSerializerContext;
