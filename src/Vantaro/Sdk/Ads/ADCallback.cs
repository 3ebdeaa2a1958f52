namespace Vantaro.Sdk.Ads;

/// <summary>The completion of a shown ad: how it ended and the record the native layer sent (none when it never opened).</summary>
public delegate void ADCallback(ADResult result, ADParam? param);
