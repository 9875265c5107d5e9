/*
 * Grades a finding; Warning stands first and is therefore the enum's default.
 */
namespace Orvane.Story.JSON.Checking;

public enum Severity
{
    Warning,
    Error,
}
