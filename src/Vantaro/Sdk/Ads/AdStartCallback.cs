namespace Vantaro.Sdk.Ads;

/// <summary>The notice that an ad started playing (<paramref name="playEnable"/> true) or could not start.</summary>
public delegate void AdStartCallback(bool playEnable, string adName);
