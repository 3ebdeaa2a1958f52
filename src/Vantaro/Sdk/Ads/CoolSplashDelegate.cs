namespace Vantaro.Sdk.Ads;

/// <summary>A listener for splash-ad events; <paramref name="info"/> is the native layer's text, or "".</summary>
public delegate void CoolSplashDelegate(CoolSplash status, string info);
