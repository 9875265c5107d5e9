namespace Orvane.Engine.Loading;

public static class PictureKeys
{
    /// <summary>
    /// Keys come from story data and become file names, so only letters, digits, '_' and '-' are
    /// accepted; anything else fails like a missing picture.
    /// </summary>
    public static bool IsValid(string? key)
    {
        if (string.IsNullOrEmpty(key) || key.Length > 128)
        {
            return false;
        }

        foreach (char c in key)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-'))
            {
                return false;
            }
        }

        return true;
    }
}
