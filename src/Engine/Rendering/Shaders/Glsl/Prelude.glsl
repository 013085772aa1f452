// Put before every shader: the view, the mesh's attributes and the instance.

uniform mat4 u_View;
uniform mat4 u_Projection;
uniform mat4 u_ViewProjection;
uniform vec3 u_CameraPosition;
uniform vec2 u_TargetSize;
uniform float u_Time;

#define TRANSFORM_UV(uv, name) ((uv) * name##_ST.xy + name##_ST.zw)

#ifdef VERTEX

in vec3 a_Position;
in vec3 a_Normal;
in vec4 a_Tangent;
in vec4 a_Color;
in vec4 a_Uv0;
in vec4 a_Uv1;
in vec4 a_Uv2;
in vec4 a_Uv3;
in ivec4 a_BoneIndices;
in vec4 a_BoneWeights;

// The rows of the object's matrix, and the renderer's tint.
in vec4 a_Instance0;
in vec4 a_Instance1;
in vec4 a_Instance2;
in vec4 a_Instance3;

mat4 ModelMatrix() { return transpose(mat4(a_Instance0, a_Instance1, a_Instance2, vec4(0, 0, 0, 1))); }

vec3 ObjectToWorld(vec3 position) { return vec4(position, 1) * mat3x4(a_Instance0, a_Instance1, a_Instance2); }

// The cofactor matrix keeps normals upright under a scale that differs by axis.
vec3 ObjectToWorldNormal(vec3 normal) {
    vec3 x = a_Instance0.xyz, y = a_Instance1.xyz, z = a_Instance2.xyz;
    mat3 cofactors = mat3(cross(y, z), cross(z, x), cross(x, y));
    return normalize(normal * cofactors) * (dot(x, cofactors[0]) < 0.0 ? -1.0 : 1.0);
}

vec4 WorldToClip(vec3 position) { return u_ViewProjection * vec4(position, 1); }

vec4 ObjectToClip(vec3 position) { return WorldToClip(ObjectToWorld(position)); }

vec4 VertexColor() { return a_Color * a_Instance3; }

#ifdef CLIP_RECT
uniform vec4 u_ClipRect;

void ApplyClipRect() {
    gl_ClipDistance[0] = a_Position.x - u_ClipRect.x;
    gl_ClipDistance[1] = a_Position.y - u_ClipRect.y;
    gl_ClipDistance[2] = u_ClipRect.z - a_Position.x;
    gl_ClipDistance[3] = u_ClipRect.w - a_Position.y;
}
#else
void ApplyClipRect() {}
#endif

#define VARYING out

#else

out vec4 o_Color;

#define VARYING in

#endif
