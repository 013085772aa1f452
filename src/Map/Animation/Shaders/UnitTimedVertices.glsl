// _AnimationData is (time of the clip's start, time at which it stops, its length, its share of the rows). Positions
// are stored as shares of the clip's bounds.
@shader "Map/Unit/TimedVertices"
@instanced vector _AnimationData = 0 0 1 0
@instanced float _AnimSampleOffset = 0
@instanced vector _BoundMin = 0 0 0 0
@instanced vector _BoundRange = 1 1 1 0
@include "UnitRows.glsl"

uniform float _AnimGlobalTime;

#ifdef VERTEX
Pose PoseVertex() {
    float time = max(min(_AnimGlobalTime, _AnimationData.y) - _AnimationData.x, 0.0);
    float phase = fract(time / max(_AnimationData.z, 1e-6));
    Pose pose = PoseAt(_AnimSampleOffset + phase * _AnimationData.w, textureSize(_AnimationTex, 0).x / 2);
    return Pose(_BoundMin.xyz + pose.position * _BoundRange.xyz, pose.normal);
}
#endif

@include "UnitSurface.glsl"
