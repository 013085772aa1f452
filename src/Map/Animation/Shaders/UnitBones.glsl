// Poses a vertex by one bone of a texture that is read as one long row of pixels. A clip is its frames in order, a
// frame its bones, and a bone five pixels: three rows of the matrix from the mesh to the unit's space, that matrix's
// rotation as a quaternion, and the joint's place in the mesh.
//
// _AnimationParams is (next frame, start of the clip, frame, start of the next clip).
@instanced vector _AnimationParams = 0 0 0 0
@instanced float _BlendParams = 0
@property float _BoneCount = 1
@keywords ENABLE_SKIN_ANIM_BLENDING USE_SLERP_BLENDING
@include "UnitPose.glsl"

#ifdef VERTEX
vec4 Pixel(int index) {
    int width = textureSize(_AnimationTex, 0).x;
    return texelFetch(_AnimationTex, ivec2(index % width, index / width), 0);
}

int BoneStart(float clipStart, float frame, int bone) { return int(clipStart) + (int(frame) * int(_BoneCount) + bone) * 5; }

mat3x4 BoneMatrix(int start) { return mat3x4(Pixel(start), Pixel(start + 1), Pixel(start + 2)); }

Pose Carry(mat3x4 bone) { return Pose(vec4(a_Position, 1) * bone, vec4(a_Normal, 0) * bone); }

vec3 Turn(vec4 rotation, vec3 v) { return v + 2.0 * cross(rotation.xyz, cross(rotation.xyz, v) + rotation.w * v); }

vec4 Slerp(vec4 a, vec4 b, float weight) {
    b *= dot(a, b) < 0.0 ? -1.0 : 1.0;
    float angle = acos(min(dot(a, b), 0.9999));
    return normalize(a * sin((1.0 - weight) * angle) + b * sin(weight * angle));
}

// The vertex about its joint, with the bone's scale and without its rotation.
Pose Unturned(mat3x4 bone, vec4 rotation, vec3 joint) {
    vec4 back = rotation * vec4(-1, -1, -1, 1);
    return Pose(Turn(back, vec4(a_Position - joint, 0) * bone), Turn(back, vec4(a_Normal, 0) * bone));
}

Pose PoseByBone(float dataStart, int bone) {
    int current = BoneStart(dataStart + _AnimationParams.y, _AnimationParams.z, bone);
    mat3x4 from = BoneMatrix(current);
#ifdef ENABLE_SKIN_ANIM_BLENDING
    float weight = clamp(_BlendParams, 0.0, 1.0);
    if (weight > 0.0) {
        int next = BoneStart(dataStart + _AnimationParams.w, _AnimationParams.x, bone);
        mat3x4 to = BoneMatrix(next);
#ifdef USE_SLERP_BLENDING
        vec4 a = Pixel(current + 3), b = Pixel(next + 3), joint = vec4(Pixel(current + 4).xyz, 1);
        vec4 rotation = Slerp(a, b, weight);
        Pose pose = MixPoses(Unturned(from, a, joint.xyz), Unturned(to, b, joint.xyz), weight);
        return Pose(mix(joint * from, joint * to, weight) + Turn(rotation, pose.position), Turn(rotation, pose.normal));
#else
        return MixPoses(Carry(from), Carry(to), weight);
#endif
    }
#endif
    return Carry(from);
}
#endif
