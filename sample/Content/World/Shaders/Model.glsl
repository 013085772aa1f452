// Everything that stands on the ground, in its vertex colours. The second pass flattens the model along the sunlight,
// which is a sharp shadow at any zoom and needs no shadow map. The lowest quality does without.
@shader "Sample/Model"
@tag RenderType Opaque
@instanced color _Color = 1 1 1 1
// How much the brightness differs from place to place, so that no two trees look alike.
@property float _Variety = 0
@include "Lighting.glsl"

flat VARYING vec3 v_Color;

@vertex
void main() {
    vec3 position = ObjectToWorld(a_Position);
    gl_Position = WorldToClip(position);
    LightVertex(position, ObjectToWorldNormal(a_Normal));
    float chance = fract(dot(ObjectToWorld(vec3(0)).xz, vec2(0.731, 0.419))) - 0.5;
    v_Color = VertexColor().rgb * _Color.rgb * v_Light * (1.0 + chance * _Variety * vec3(1.5, 1, 0.5));
}

@fragment
void main() { o_Color = vec4(v_Color, 1); }

@lod 0
@pass

@lod 400
@pass
@pass Shadow
@blend DstColor Zero
@zwrite Off
@stencil NotEqual 128 Replace

@vertex
void main() {
    vec3 position = ObjectToWorld(a_Position);
    vec3 sun = u_LightDirections[0].xyz;
    gl_Position = WorldToClip(position - sun * position.y / sun.y);
    v_Color = vec3(0.70, 0.76, 0.86);
}
