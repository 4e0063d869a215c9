// A designer's drawing: white lines on blue squared paper, painted in with watercolour from the middle outwards.
const vec3 PAPER = vec3(.13, .39, .66), CHALK = vec3(.9, .96, 1), INK = vec3(.24, .17, .3), CREAM = vec3(1, .98, .92);

float noise(vec2 point) {
  vec2 cell = floor(point), within = smoothstep(0.0, 1.0, fract(point));
  vec4 corners = fract(sin(vec4(0, 1, 57, 58) + cell.x + cell.y * 57.0) * 437.585);
  return mix(mix(corners.x, corners.y, within.x), mix(corners.z, corners.w, within.x), within.y);
}

// Where surfaces meet at an angle, or one passes in front of another.
float outline(ivec2 pixel, int width) {
  ivec2 last = textureSize(distances, 0) - 1;
  float line = 0.0, depth = texelFetch(distances, pixel, 0).r;
  for (int i = 0; i < 2; i++) {
    ivec2 stride = ivec2(i, 1 - i) * width;
    ivec2 before = clamp(pixel - stride, ivec2(0), last), after = clamp(pixel + stride, ivec2(0), last);
    float bend = texelFetch(distances, before, 0).r + texelFetch(distances, after, 0).r - 2.0 * depth;
    line = max(line, max(smoothstep(.02, .06, abs(bend)), 1.0 - smoothstep(.5, .85, dot(normalAt(before), normalAt(after)))));
  }
  return line;
}

float ruled(vec2 place, float spacing, float width) {
  vec2 toLine = abs(fract(place / spacing + .5) - .5) * spacing;
  return 1.0 - smoothstep(width * .5, width, min(toLine.x, toLine.y));
}

void main() {
  vec2 size = vec2(textureSize(source, 0)), place = (uv - .5) * size / size.x;
  vec3 lit = texture(source, uv).rgb;
  float inside = insideFrame(size.x * .03) / size.x;
  float line = outline(ivec2(gl_FragCoord.xy), 1 + int(size.x / 1400.0));

  vec3 paper = PAPER * (.8 + .4 * luma(lit)) + .06 * ruled(place, .025, .0012) + .08 * ruled(place, .125, .002);
  vec3 drawing = mix(paper, CHALK, line * .8 * smoothstep(.03, .06, inside));
  drawing = mix(drawing, CHALK, .85 * (1.0 - smoothstep(.0015, .0025, abs(inside - .024))));

  vec3 wash = mix(lit, CREAM, .14 + .1 * noise(place * 14.0) + .04 * noise(place * 260.0));
  float ragged = .09 * noise(place * 7.0) + .035 * noise(place * 23.0) + .012 * noise(place * 80.0);
  float painted = 1.0 - smoothstep(.49, .53, length((place - vec2(0, -.05)) * vec2(1, .92)) + ragged);
  drawing = mix(drawing, mix(wash, INK, line * .5), painted * smoothstep(.03, .05, inside));
  result = vec4(drawing, 1) * clamp(inside * size.x, 0.0, 1.0);
}
