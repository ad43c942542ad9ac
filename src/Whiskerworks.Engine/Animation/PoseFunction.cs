namespace Whiskerworks.Engine;

/// <summary>Poses the parts of a rig for one state at one moment.</summary>
public delegate void PoseFunction(in PoseInput input, PoseBuilder pose);
