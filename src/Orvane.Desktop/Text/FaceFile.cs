namespace Orvane.Desktop.Text;

/// <summary>One face as fontconfig names it: the file, the face's index in it (collections hold several), and whether it is a colour face.</summary>
public sealed record FaceFile(string Path, int Index, bool Colour, string Family = "", string Style = "");
