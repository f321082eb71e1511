namespace Wirefront.Engine.Rendering;

/// <summary>A number of particles emitted at once, at a time (seconds) within each cycle of the emitter.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
