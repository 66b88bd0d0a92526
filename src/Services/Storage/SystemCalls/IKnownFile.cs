namespace JadeTray.Services;

/// <summary>An open file that tells which file it is, whatever name it has by now.</summary>
internal interface IKnownFile
{
    FileIdentity Identity { get; }
}
