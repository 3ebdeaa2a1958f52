/*
 * Mirrors LoginReturnData_Body, except that its player's item list has no save text.
 */
namespace Vantaro.Services.Login;

/// <summary>The body of <see cref="LoginReturnData2"/>.</summary>
public sealed class LoginReturnData_Body2
{
    /// <summary>
    /// Initialised like its siblings, so a new body has no null parts.
    /// </summary>
    public LoginReturnData_Body_Player2 player = new();
    public List<LoginReturnData_Body_Notices> notice = new();
    public LoginReturnData_Body_Forbidden forbidden = new();
}
