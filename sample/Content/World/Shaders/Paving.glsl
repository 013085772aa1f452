// What lies flat on the ground, in its vertex colours: after the ground, before the shadows, and later faces on top.
@shader "Sample/Paving"
@queue 1950
@zwrite Off

flat VARYING vec4 v_Color;

@vertex
void main() {
    gl_Position = ObjectToClip(a_Position);
    v_Color = VertexColor();
}

@fragment
void main() { o_Color = v_Color; }
