namespace JadeTray.Services;

/// <summary>The system's dialog for choosing one file to open.</summary>
public interface IFilePicker
{
    /// <summary>Returns at once and answers once, in a later frame.</summary>
    void Show(FilePickRequest request, Action<FilePickAnswer> done);
}
