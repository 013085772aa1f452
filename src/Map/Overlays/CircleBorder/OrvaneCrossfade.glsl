// A lit model that a cross-fade blends in or out through "_Alpha".
@shader "Orvane/Crossfade"
@queue Transparent+20
@tag RenderType Transparent
@blend SrcAlpha OneMinusSrcAlpha
@property color _Color = 1 1 1 1
@property float _Alpha = 1
@include "Lighting.glsl"

VARYING vec4 v_Color;

@vertex
void main() {
    vec3 position = ObjectToWorld(a_Position);
    gl_Position = WorldToClip(position);
    v_Color = VertexColor() * _Color;
    LightVertex(position, ObjectToWorldNormal(a_Normal));
}

@fragment
void main() { o_Color = vec4(Shade(v_Color.rgb), v_Color.a * _Alpha); }
