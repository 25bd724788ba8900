namespace Eraville.Progression;

/// <summary>Feature-preview progress: the id of the current entry.</summary>
public class FunctionPreviewInfo
{
    public int previewIndex = 1;
}
