@shader "Map/Unit/Skin"
@include "UnitBones.glsl"

#ifdef VERTEX
Pose PoseVertex() {
    Pose sum = Pose(vec3(0), vec3(0));
    for (int i = 0; i < 4 && a_BoneWeights[i] > 0.0; i++) {
        Pose pose = PoseByBone(0.0, a_BoneIndices[i]);
        sum = Pose(sum.position + pose.position * a_BoneWeights[i], sum.normal + pose.normal * a_BoneWeights[i]);
    }
    return sum;
}
#endif

@include "UnitSurface.glsl"
