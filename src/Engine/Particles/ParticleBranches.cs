namespace JadeTray.Engine;

/// <summary>An effect is usually several emitters in one branch. These treat the active ones as a whole.</summary>
public static class ParticleBranches
{
    public static void PlayParticles(this Node node) => node.GetComponentsInChildren<ParticleEmitter>().ForEach(emitter => emitter.Play());

    public static void StopParticles(this Node node, bool clear = false) =>
        node.GetComponentsInChildren<ParticleEmitter>().ForEach(emitter => emitter.Stop(clear));
}
