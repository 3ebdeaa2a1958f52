namespace Vantaro.Desktop.Scenes;

/// <summary>The moment a handling still shows.</summary>
public enum HandlingShowcaseMove { Drift, Jump }
