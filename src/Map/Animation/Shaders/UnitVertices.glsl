// _AnimationParams is (vertex count, row position, the next state's row position, 0).
@shader "Map/Unit/Vertices"
@instanced vector _AnimationParams = 0 0 0 0
@instanced float _BlendParams = 0
@keywords ENABLE_SKIN_ANIM_BLENDING
@include "UnitRows.glsl"

#ifdef VERTEX
Pose PoseVertex() {
    // Not the parameter, which is still 0 in the frame in which a unit first appears.
    int vertexCount = textureSize(_AnimationTex, 0).x / 2;
    Pose pose = PoseAt(_AnimationParams.y, vertexCount);
#ifdef ENABLE_SKIN_ANIM_BLENDING
    if (_BlendParams > 0.0)
        pose = MixPoses(pose, PoseAt(_AnimationParams.z, vertexCount), min(_BlendParams, 1.0));
#endif
    return pose;
}
#endif

@include "UnitSurface.glsl"
