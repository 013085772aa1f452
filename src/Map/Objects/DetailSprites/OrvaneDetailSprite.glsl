// A detail sprite, which fades out as the camera rises.
@shader "Orvane/DetailSprite"
@queue Transparent-50
@tag RenderType Transparent
@instanced color _Color = 1 1 1 1
@property texture _MainTex = white
@property float _SpriteAlpha = 1
@blend SrcAlpha OneMinusSrcAlpha
@zwrite Off
@cull Off

VARYING vec4 v_Color;
VARYING vec2 v_Uv;

@vertex
void main() {
    gl_Position = ObjectToClip(a_Position);
    v_Color = VertexColor() * _Color * vec4(1, 1, 1, _SpriteAlpha);
    v_Uv = a_Uv0.xy;
}

@fragment
void main() { o_Color = v_Color * texture(_MainTex, v_Uv); }
