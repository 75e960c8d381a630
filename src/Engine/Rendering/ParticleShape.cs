namespace Stagefall.Engine.Rendering;

/// <summary>Where new particles start and which way they fly: out of a sphere, or up a cone around the object's forward axis.</summary>
public enum ParticleShape { Sphere, Cone }
