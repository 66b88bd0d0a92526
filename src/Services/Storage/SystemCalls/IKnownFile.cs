namespace JadeTray.Services;

/// <summary>An open file that tells which file it is, whatever name it has by now.</summary>
internal interface IKnownFile
{
    /// <summary>Which file is open.</summary>
    /// <exception cref="IOException">The look failed.</exception>
    FileIdentity Identity { get; }
}
