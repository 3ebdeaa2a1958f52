/*
 * Numbers six kinds of share content explicitly, so reordering members keeps their values.
 */
namespace Vantaro.Sdk.Social;

/// <summary>What a share carries.</summary>
public enum ShareType
{
    ShareTypeBigPicture = 0,
    ShareTypeJumpLink = 1,
    ShareTypeMiniProgram = 2,
    ShareTypeText = 3,
    ShareTypeVideo = 4,
    ShareTypeGIF = 5,
}
