@shader "Map/Unit/Rigid"
@property float _RigidStart = 0
@include "UnitBones.glsl"

#ifdef VERTEX
Pose PoseVertex() { return PoseByBone(_RigidStart, a_BoneIndices.x); }
#endif

@include "UnitSurface.glsl"
