# Shared by the screenshot scripts: builds the game once and runs it in the window (under
# xvfb-run when there is no display), each run with its own throw-away data folder.
export ALSOFT_DRIVERS=null
dotnet build -c Release src/Twistery -v q -nologo >/dev/null
exe="src/Twistery/bin/Release/net10.0/Twistery.dll"
run() {
  local data; data="$(mktemp -d)"
  if [ -n "${DISPLAY:-}" ]; then dotnet "$exe" --data-dir "$data" "$@" >/dev/null
  else xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$exe" --data-dir "$data" "$@" >/dev/null; fi
  rm -rf "$data"
}
