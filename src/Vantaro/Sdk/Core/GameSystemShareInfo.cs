/*
 * Holds the details of one share as public fields that start empty. ToString turns them into JSON,
 * and System.Text.Json writes fields only if GameJson.Options includes them.
 */
using System.Text.Json;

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

    public override string ToString() => JsonSerializer.Serialize(this, GameJson.Options);
}
