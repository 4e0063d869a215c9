# What the window runs share: the game's screen, finding its window and clicking in it. Sourced, not run.

# The game's screen. Points are given in its units, from the top left, as they are in the Workbench's shots.
readonly width=750 height=1334

has_window() { window=$(xdotool search --onlyvisible --name '^Larkspire$' 2>/dev/null | head -n 1) && [ -n "$window" ]; }

# click X Y: a press and a release at a point of the game's screen, wherever the window is and however large.
click() {
  local WIDTH HEIGHT
  eval "$(xdotool getwindowgeometry --shell "$window" | grep -E '^(WIDTH|HEIGHT)=')"
  xdotool mousemove --window "$window" $(($1 * WIDTH / width)) $(($2 * HEIGHT / height)) \
    sleep 0.1 mousedown 1 sleep 0.1 mouseup 1
}
