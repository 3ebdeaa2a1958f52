/*
 * Checks that JsonText answers text holding half a surrogate pair with null or an empty result,
 * and writes Chinese characters and + unescaped.
 */
using Vantaro.Device.Runtime;

namespace Vantaro.Device.Tests.Runtime;

public sealed class JsonTextTests
{
    [Fact]
    public void ABridgeTextThatIsNotValidTextParsesAsNothingInsteadOfThrowing()
    {
        Assert.Null(JsonText.TryParse("{\"attributes\":\"\ud800\"}"));
        // Here the half pair reaches the parser as a JSON escape, not as a raw character.
        Assert.Null(JsonText.TryParse("{\"attributes\":\"\\ud800\"}"));
        Assert.Empty(JsonText.ReadFlatObject("{\"a\":\"\\udc00\"}"));
        Assert.Equal("{\"名\":\"值+\"}", JsonText.Write(JsonText.TryParse("{\"名\":\"值+\"}")!));
    }
}
