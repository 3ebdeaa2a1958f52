/*
 * Holds a share's texts, each empty until set, and serializes itself to JSON on ToString.
 */
using System.Text.Json;
using Vantaro.Engine.Storage;

namespace Vantaro.Sdk.Core;

/// <summary>What a share of the game-system service carries.</summary>
public sealed class GameSystemShareInfo
{
    public string sharePos = "";
    public string shareLoginId = "";
    public string imageUrl = "";
    public string title = "";
    public string imageUrlId = "";
    public string shareGiftInfo = "";

    /// <summary>
    /// System.Text.Json skips public fields unless told otherwise, so the output depends on the
    /// options passed here.
    /// </summary>
    public override string ToString() => JsonSerializer.Serialize(this, StoredJson.Compact);
}
