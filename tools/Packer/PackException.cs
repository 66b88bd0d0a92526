namespace JadeTray.Packer;

/// <summary>An asset that cannot be packed. The message has the form that build tools show as an error of that file.</summary>
public sealed class PackException(string file, string problem) : Exception($"{file}: error PACK: {problem}");
