using System.Text.Json.Serialization;

namespace Eraville.Services.Save;

/// <summary>The save record's contracts, generated at build time: no reflection to build them, and quicker member
/// access on every save.</summary>
/// <remarks>Metadata only: the save's null rules are added to these contracts (<see cref="UserDataJson.Options"/>),
/// which the generated direct writers would bypass.</remarks>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(UserData))]
internal sealed partial class UserDataJsonContext : JsonSerializerContext;
