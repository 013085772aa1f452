// A pulsing tint on the fog of the selected cells.
@shader "Map/FogSelection"
@queue Transparent+101
@tag RenderType Transparent
@blend SrcAlpha OneMinusSrcAlpha
@zwrite Off
@property color _Color = 1 0.8 0.3 0.45
@property texture _MaskTex = white

VARYING vec2 v_Mask;

@vertex
void main() {
    gl_Position = ObjectToClip(a_Position);
    v_Mask = a_Uv0.xy;
}

@fragment
void main() {
    o_Color = _Color;
    o_Color.a *= smoothstep(0.05, 0.95, texture(_MaskTex, v_Mask).a) * (0.85 + 0.15 * sin(u_Time * 4.0));
}
