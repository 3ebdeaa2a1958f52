using System.Text.Json.Nodes;

namespace Vantaro.Sdk.Core;

// Callback shapes of the core manager's request-and-reply services. Each is called on the main
// thread when the native layer's reply arrives.

/// <summary>Answer to a remote configuration request: true when the values are available.</summary>
public delegate void GameConfigCallback(bool result);

/// <summary>Answer to a user-data action of the game-system service: accepted or not, and the server's JSON.</summary>
public delegate void ReportUserDataCallback(bool ret, string result);

/// <summary>The partner platform's start-up data; the ids are none when start-up failed.</summary>
public delegate void PelagoInitCallBackInterface(bool ret, string? deviceID, string? installID, string? ssID, string? uuID);

/// <summary>Reply of a questionnaire page action.</summary>
public delegate void QuestionCallback(bool isSuc, string info);

/// <summary>Reply of a survey page action.</summary>
public delegate void SurveyCallback(bool isSuc, string info);

/// <summary>Result of a file upload to a destination path.</summary>
public delegate void UpLoadFileCallback(bool ret, string result);

/// <summary>An event of the reward box.</summary>
public delegate void BoxCallBack(BoxEventType boxEvent, string info);

/// <summary>State change of an embedded web game.</summary>
public delegate void OpenWebGLGameCallback(OpenState state, string info);

/// <summary>The app update information the native layer found.</summary>
public delegate void ApkUpdateCallback(UpdateInfo updateInfo);

/// <summary>The account information reply, as a JSON value (none on failure).</summary>
public delegate void AccountInfoCallback(bool ret, JsonNode? info);
